/*
 * Checks that each preset clip has a sensible length and a peak that is loud enough without
 * passing full scale.
 */
using MergeRoll.Shared;

namespace MergeRoll.Game.Tests.Shared;

/// <summary>The game's synthesized sounds.</summary>
public sealed class SoundPresetsTests
{
    [Fact]
    public void Presets_AreShortAudibleClips()
    {
        foreach (var clip in new[] { SoundPresets.Merge, SoundPresets.NoMerge, SoundPresets.Split, SoundPresets.Click, SoundPresets.Coin, SoundPresets.Whoosh, SoundPresets.Explosion, SoundPresets.Win })
        {
            Assert.InRange(clip.length, 0.02f, 1.5f);
            float peak = 0;
            foreach (var v in clip.sampleData.Span) peak = MathF.Max(peak, MathF.Abs(v));
            Assert.InRange(peak, 0.3f, 1f);
        }
        // Repeated reads must return the same clip instance, not synthesize a new one.
        Assert.Same(SoundPresets.Merge, SoundPresets.Merge);
    }
}
