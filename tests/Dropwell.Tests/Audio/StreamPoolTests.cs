using Dropwell.Desktop.Audio;

namespace Dropwell.Tests.Audio;

public class StreamPoolTests
{
    [Fact]
    public void FreeStreamsAreTakenFirstThenTheOldestGivesWay()
    {
        var pool = new StreamPool();
        pool.Resize(3);
        var busy = new bool[3];
        int Play() { int i = pool.Next(s => busy[s]); busy[i] = true; return i; }
        Assert.Equal(new[] { 0, 1, 2 }, new[] { Play(), Play(), Play() });
        Assert.Equal(0, Play()); // all busy: the first one started gives way
        Assert.Equal(1, Play());
        busy[2] = false;          // a sound that ended frees its stream before any busy one is taken
        Assert.Equal(2, Play());
        Assert.Equal(0, Play());  // stream 0 restarted before 1, so it is the oldest now
    }

    [Fact]
    public void APoolHasAtLeastOneStream()
    {
        var pool = new StreamPool();
        pool.Resize(0);
        Assert.Equal(1, pool.Count);
        Assert.Equal(0, pool.Next(_ => true));
        Assert.Equal(0, pool.Next(_ => true));
    }
}
