using System.Collections;

namespace Dropwell.Core;

/// <summary>
/// One array of the language record. Reading past its end gives the empty text and logs the slot once
/// ("Missing text: titles[3]"), so a short language file never stops a screen from showing.
/// </summary>
public sealed class TextList : IReadOnlyList<string>
{
    private readonly string[] items;
    private readonly string arrayName;
    private readonly Action<string> log;
    private HashSet<int> reported;

    public TextList(string arrayName, IReadOnlyList<string> items, Action<string> log)
    {
        this.arrayName = arrayName;
        this.items = items?.Select(s => s ?? "").ToArray() ?? Array.Empty<string>();
        this.log = log;
    }

    public string this[int index]
    {
        get
        {
            if ((uint)index < (uint)items.Length) return items[index];
            reported ??= new HashSet<int>();
            if (reported.Add(index)) log?.Invoke($"Missing text: {arrayName}[{index}]");
            return "";
        }
    }

    /// <summary>The number of texts the file has for this array.</summary>
    public int Length => items.Length;
    public int Count => items.Length;
    public string Name => arrayName;

    public IEnumerator<string> GetEnumerator() => ((IEnumerable<string>)items).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
