using System.Text.Json;

namespace Dropwell.Platform;

/// <summary>A picture file of a sprite sheet; hosts attach their uploaded texture to <see cref="native"/>.</summary>
public sealed class Texture
{
    public string path;        // relative to the assets folder, e.g. "Sprites/HeroesSpriteSheet.png"
    public int width, height;
    public object native;      // the host's texture, made once
}

/// <summary>A named rectangle of a sprite sheet, with its pivot and pixels per world unit.</summary>
public sealed class Sprite
{
    public string name;
    public Texture texture;
    /// <summary>Pixel rectangle in the picture, x and y from its top-left corner.</summary>
    public int x, y, width, height;
    /// <summary>Pivot as fractions of the rectangle, from its lower-left corner.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public float pixelsPerUnit = 128;
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top (all 0 when the sprite does not stretch by parts).</summary>
    public float borderLeft, borderBottom, borderRight, borderTop;

    public Vector2 worldSize => new(width / pixelsPerUnit, height / pixelsPerUnit);
    public bool hasBorder => borderLeft > 0 || borderRight > 0 || borderTop > 0 || borderBottom > 0;
    public override string ToString() => name;
}

/// <summary>
/// The sprite sheets under the assets folder, loaded by resource path ("Sprites/HeroesSpriteSheet")
/// from a PNG beside a JSON of named rectangles. Each sheet is read once.
/// </summary>
public sealed class Resources
{
    private readonly Engine engine;
    private readonly Dictionary<string, Sprite[]> sheets = new();
    private readonly HashSet<(string, string)> missing = new();
    private static readonly Sprite[] None = Array.Empty<Sprite>();

    internal Resources(Engine engine) { this.engine = engine; }

    /// <summary>Every sprite of the sheet at that path, in the sheet's order; none (and one log line) if it is missing.</summary>
    public Sprite[] LoadAll(string path)
    {
        if (sheets.TryGetValue(path, out var s)) return s;
        s = Read(path);
        sheets[path] = s;
        return s;
    }

    /// <summary>The first sprite of that name in the sheet at that path, or null (and one log line naming it, the first time).</summary>
    public Sprite GetSprite(string path, string spriteName)
    {
        var all = LoadAll(path);
        for (int i = 0; i < all.Length; i++) if (all[i].name == spriteName) return all[i];
        if (missing.Add((path, spriteName))) engine.debug.LogWarning($"Sprite '{spriteName}' not found in sheet '{path}'");
        return null;
    }

    private Sprite[] Read(string path)
    {
        var json = path + ".json";
        if (!engine.assets.Exists(json))
        {
            engine.debug.LogWarning($"Sprite sheet '{path}' not found");
            return None;
        }
        try
        {
            using var doc = JsonDocument.Parse(engine.assets.ReadAllText(json));
            var root = doc.RootElement;
            var dir = Path.GetDirectoryName(path)?.Replace('\\', '/');
            var texName = root.GetProperty("texture").GetString();
            var tex = new Texture
            {
                path = string.IsNullOrEmpty(dir) ? texName : dir + "/" + texName,
                width = root.GetProperty("width").GetInt32(),
                height = root.GetProperty("height").GetInt32(),
            };
            float ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : 128;
            var list = new List<Sprite>();
            foreach (var e in root.GetProperty("sprites").EnumerateArray())
            {
                var sp = new Sprite
                {
                    name = e.GetProperty("name").GetString(),
                    texture = tex,
                    x = e.GetProperty("x").GetInt32(),
                    y = e.GetProperty("y").GetInt32(),
                    width = e.GetProperty("w").GetInt32(),
                    height = e.GetProperty("h").GetInt32(),
                    pixelsPerUnit = ppu,
                };
                if (e.TryGetProperty("pivotX", out var px)) sp.pivot.x = px.GetSingle();
                if (e.TryGetProperty("pivotY", out var py)) sp.pivot.y = py.GetSingle();
                if (e.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                {
                    sp.borderLeft = b[0].GetSingle(); sp.borderBottom = b[1].GetSingle();
                    sp.borderRight = b[2].GetSingle(); sp.borderTop = b[3].GetSingle();
                }
                list.Add(sp);
            }
            return list.ToArray();
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            engine.debug.LogWarning($"Sprite sheet '{path}' is damaged: {ex.Message}");
            return None;
        }
    }
}
