/*
 * Checks the samples of SoundBank's clips: their peak level, their quiet ends, and the length and
 * shape of the music and the footsteps. Properties collects the clip properties and Clips passes
 * on their names, from which the two theories fetch each clip again.
 */
using System.Reflection;
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Tests.Game.Sound;

/// <summary>Every clip of the bank, found by reflection, so a new sound is checked without a new test.</summary>
public class SoundBankTests
{
    public static TheoryData<string> Clips => new(Properties().Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_is_built_once_and_stays_below_the_ceiling(string name)
    {
        var property = typeof(SoundBank).GetProperty(name)!;
        var clip = (SoundClip)property.GetValue(null)!;
        // A second read must give the same object, so the property may not build a new clip each
        // time.
        Assert.Same(clip, property.GetValue(null));
        Assert.NotEmpty(clip.Samples);
        // The lower bound catches a clip that is all but silent.
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.05f, 0.8f);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_starts_and_ends_at_rest_so_it_neither_clicks_nor_seams_when_looped(string name)
    {
        var samples = ((SoundClip)typeof(SoundBank).GetProperty(name)!.GetValue(null)!).Samples;
        // In a loop the last sample is followed by the first, so these limits keep the jump
        // between them to 0.02 at most.
        Assert.InRange(samples[0], -0.01f, 0.01f);
        Assert.InRange(samples[^1], -0.01f, 0.01f);
    }

    [Fact]
    public void The_music_is_a_loop_of_8_to_16_seconds_at_moderate_volume()
    {
        Assert.InRange(SoundBank.Music.DurationSeconds, 8f, 16f);
        Assert.InRange(SoundBank.Music.Samples.Max(MathF.Abs), 0.2f, 0.35f);
    }

    [Fact]
    public void The_footsteps_are_two_steps_in_half_a_second()
    {
        var clip = SoundBank.Footsteps;
        Assert.Equal(0.5f, clip.DurationSeconds, 0.01f);

        // Loud 10 ms windows cluster in two bursts, one at each step.
        var window = clip.SampleRate / 100;
        var loud = Enumerable.Range(0, clip.Samples.Length / window)
            .Where(w => clip.Samples.Skip(w * window).Take(window).Max(MathF.Abs) > 0.1f)
            .ToList();
        // A burst begins at the first loud window or after a step of more than 3: windows 0, 1, 2,
        // 25, 26 give two bursts, at 0 and 25.
        var bursts = loud.Where((w, i) => i == 0 || w - loud[i - 1] > 3).Count();
        Assert.Equal(2, bursts);
    }

    private static IEnumerable<PropertyInfo> Properties() =>
        typeof(SoundBank).GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(SoundClip));
}
