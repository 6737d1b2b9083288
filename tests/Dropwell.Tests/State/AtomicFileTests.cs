/*
 * Checks what AtomicFile does to the files around its target: leftover temporary files, a damaged
 * file moved aside, and the old content when a write fails. Each test builds an AtomicFile on the
 * same name in a folder from TempFolder.Create, makes one call and then reads from disk what
 * remains. The temporary file test also needs real process ids, one ended and one running, because
 * the name of a temporary file carries its writer's id.
 */
using System.Diagnostics;
using Dropwell.Platform;

namespace Dropwell.Tests.State;

public class AtomicFileTests
{
    private const string Name = "data.json";

    public enum Writer { Gone, Running, ThisProcess, Unnamed }

    [Theory]
    [InlineData(Writer.Gone, false, false)]        // killed mid-write: removed however fresh the file is
    [InlineData(Writer.Running, false, true)]      // another copy of the game may be writing it right now
    [InlineData(Writer.ThisProcess, false, true)]
    [InlineData(Writer.Running, true, false)]      // the process id was taken again by another program
    [InlineData(Writer.ThisProcess, true, false)]
    [InlineData(Writer.Unnamed, false, true)]      // no process id to ask: only its age tells
    [InlineData(Writer.Unnamed, true, false)]
    public void ATemporaryFileGoesWhenItsWriterIsGoneOrItIsOld(Writer writer, bool old, bool kept)
    {
        var folder = TempFolder.Create();
        // Sleeps far longer than the test takes, so its id belongs to a live process other than
        // this one. The finally block must kill it, since disposing a Process object does not end
        // the process.
        using var running = Process.Start("sleep", "60")!;
        try
        {
            var suffix = writer switch
            {
                Writer.Gone => $"{GoneProcess.Id()}-x",
                Writer.Running => $"{running.Id}-x",
                Writer.ThisProcess => $"{Environment.ProcessId}-x",
                _ => "left",
            };
            var temp = Path.Combine(folder, $"{Name}.tmp-{suffix}");
            var othersTemp = Path.Combine(folder, $"other.json.tmp-{GoneProcess.Id()}-x"); // another file's: never ours to remove
            File.WriteAllText(temp, "{");
            File.WriteAllText(othersTemp, "{");
            // One minute past the limit keeps the case clear of the boundary. The time is set
            // after the write, which would otherwise refresh it.
            if (old) File.SetLastWriteTimeUtc(temp, DateTime.UtcNow - AtomicFile.StaleTempAge - TimeSpan.FromMinutes(1));

            new AtomicFile(Path.Combine(folder, Name)).RemoveStaleTemporaryFiles();

            Assert.Equal(kept, File.Exists(temp));
            Assert.True(File.Exists(othersTemp));
        }
        finally
        {
            running.Kill();
            running.WaitForExit();
        }
    }

    [Fact]
    public void ADamagedFileGoesAsideUnderTheFirstFreeNumber()
    {
        var folder = TempFolder.Create();
        var file = new AtomicFile(Path.Combine(folder, Name));
        // Numbers 1 and 3 are taken, so the gap at 2 must be used; counting on from the highest
        // would give 4.
        File.WriteAllText(file.path + ".damaged-1", "first");
        File.WriteAllText(file.path + ".damaged-3", "third");
        File.WriteAllText(file.path, "damaged");

        Assert.Equal(file.path + ".damaged-2", file.SetAside());

        Assert.False(File.Exists(file.path));
        Assert.Equal("damaged", File.ReadAllText(file.path + ".damaged-2"));
        Assert.Equal("first", File.ReadAllText(file.path + ".damaged-1"));
        Assert.Equal("third", File.ReadAllText(file.path + ".damaged-3"));
    }

    [Fact]
    public void AWriteThatFailsLeavesTheOldFileWholeAndNoTemporaryFile()
    {
        var folder = TempFolder.Create();
        var file = new AtomicFile(Path.Combine(folder, Name));
        file.Write("old"u8.ToArray());

        // The callback fails after part of the new content is out, and its exception must reach
        // the caller.
        Assert.Throws<IOException>(() => file.Write(s =>
        {
            s.Write("half of the ne"u8);
            throw new IOException("the disk is full");
        }));

        Assert.Equal("old", File.ReadAllText(file.path));
        Assert.Equal(new[] { file.path }, Directory.GetFiles(folder));
    }
}
