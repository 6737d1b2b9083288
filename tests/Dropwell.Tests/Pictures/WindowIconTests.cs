/*
 * Checks that icon decoding gives a picture and no message for the complete file, and null with a
 * readable message for a truncated one.
 */
using Dropwell.Desktop;
using Dropwell.Platform;

namespace Dropwell.Tests.Pictures;

public class WindowIconTests
{
    [Fact]
    public void ACutShortIconIsDescribedInWords()
    {
        var whole = File.ReadAllBytes(Path.Combine(FolderAssetSource.DefaultRoot(), WindowIcon.File));
        Assert.NotNull(WindowIcon.Decode(new MemoryStream(whole), out var none));
        Assert.Null(none);
        // Length 0 is an empty stream, and half the file cuts off well past the start.
        foreach (var length in new[] { 0, 8, 100, whole.Length / 2 })
        {
            Assert.Null(WindowIcon.Decode(new MemoryStream(whole[..length]), out var problem));
            Assert.False(string.IsNullOrWhiteSpace(problem));
            Assert.DoesNotContain('\0', problem);
            Assert.Contains("picture", problem);
        }
    }
}
