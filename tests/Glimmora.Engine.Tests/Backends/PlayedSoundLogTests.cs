/*
 * Exercises a sound log of fixed capacity that drops its oldest entry when full, keeps indexes
 * running from oldest to newest, and counts dropped sounds in its total.
 */
using Glimmora.Engine.Backends;

namespace Glimmora.Engine.Tests.Backends;

public sealed class PlayedSoundLogTests
{
    [Fact]
    public void A_full_log_keeps_the_latest_sounds_oldest_first_and_counts_every_one()
    {
        var log = new PlayedSoundLog(capacity: 3);
        var sounds = Enumerable.Range(1, 5).Select(id => new SoundHandle(id, 0.1f)).ToList();
        log.Add((sounds[0], 0.1f, false));
        log.Add((sounds[1], 0.2f, false));
        Assert.Equal([1, 2], log.Select(played => played.Sound.Id));

        // Here i restarts at 0, so sounds 3, 4 and 5 get volumes 0.3, 0.4 and 0.5, and only the
        // last one loops.
        foreach (var (sound, i) in sounds.Skip(2).Select((sound, i) => (sound, i)))
        {
            log.Add((sound, 0.3f + (0.1f * i), i == 2));
        }

        Assert.Equal(3, log.Count);
        Assert.Equal(5, log.TotalPlayed);
        Assert.Equal([3, 4, 5], log.Select(played => played.Sound.Id));
        Assert.Equal(3, log[0].Sound.Id);
        Assert.True(log[^1].Loop);
        Assert.Equal(0.5f, log[^1].Volume, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => log[3]);
        Assert.Throws<ArgumentOutOfRangeException>(() => new PlayedSoundLog(0));
    }
}
