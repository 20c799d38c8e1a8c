/*
 * Checks the path, the halts and the crystal's fade of a stone driven by KamKontrol. The Stone
 * helper builds a scene with one stone and its mask and runs no frame, so the first frame a case
 * runs is the stone's first step. A step moves the stone by speed / 60, a halt lasts 60 frames,
 * and the fade starts once the halt is over. The cases therefore work with frame counts and list
 * indexes.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Platformer;

/// <summary>A crystal stone travels between its borders for ever, halting a second at each end, its crystal fading as it turns.</summary>
public sealed class StoneTests : GameTest
{
    [Fact]
    public void A_stone_rises_at_its_speed_snaps_to_the_top_halts_a_second_then_sinks_and_turns_again_at_the_bottom()
    {
        var (host, stone) = Stone(y: 0, top: 1, bottom: -1, speed: 3);
        var ys = new List<float>();
        var halted = new List<bool>();
        for (var i = 0; i < 300; i++)
        {
            host.Frames(1);
            ys.Add(stone.Transform.Position.Y);
            halted.Add(stone.GetComponent<KamKontrol>()!.pause);
        }

        Assert.Equal(0.05f, ys[0], 1e-4f);
        Assert.Equal(0.1f, ys[1], 1e-4f);
        // The stone is set exactly onto its border, so an exact search finds it. At 3 / 60 = 0.05
        // a step the top is 20 steps away, index 19; rounding in the sum may cost one step more.
        var top = ys.IndexOf(1f);
        Assert.InRange(top, 19, 20);
        Assert.True(halted[top]);

        // One second at the top, then down at the same speed.
        Assert.All(ys.Skip(top).Take(60), y => Assert.Equal(1f, y));
        // The check skips index top + 60, the frame in which the halt runs out, and looks at the
        // one after it.
        Assert.False(halted[top + 61]);
        Assert.True(ys[top + 61] < 1f);
        var bottom = ys.IndexOf(-1f);
        Assert.True(bottom > top + 60);
        Assert.All(ys.Skip(bottom).Take(60), y => Assert.Equal(-1f, y));
        Assert.True(ys[bottom + 61] > -1f);
        Assert.All(ys, y => Assert.InRange(y, -1f, 1f));
    }

    [Fact]
    public void A_stone_placed_above_its_top_snaps_to_it_in_its_first_step_and_halts()
    {
        var (host, stone) = Stone(y: 5, top: 2, bottom: -1, speed: 1);
        host.Frames(1);

        var control = stone.GetComponent<KamKontrol>()!;
        Assert.Equal(new Vector3(0.5f, 2f, 0), stone.Transform.Position);
        Assert.True(control.pause);
        // The direction is already reversed when the halt begins, not when the stone moves off.
        Assert.Equal(-1f, control.napravlenie);
        host.Frames(59);
        Assert.True(control.pause);
        // The snapping frame and the 59 after it make 60 halted frames; the 61st sets the stone
        // free.
        host.Frames(1);
        Assert.False(control.pause);
    }

    /// <summary>
    /// A stone beyond a border snaps to it and turns there: at the top the fade runs from 0 up to
    /// 0.9, at the bottom from 0.9 down to 0.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 0f, 0.9f)]
    [InlineData(-5f, -1f, 0.9f, 0f)]
    public void A_turn_fades_the_crystal_in_181_writes_once_the_stone_moves_off(float y, float direction, float from, float to)
    {
        // At a speed of 0.01 the 4 units between the borders take 400 s, so no second turn can
        // disturb the fade being counted.
        var (host, stone) = Stone(y, top: 2, bottom: -2, speed: 0.01f, direction);
        var mask = stone.GetComponent<KamKontrol>()!.mask!;
        host.Frames(60);
        Assert.Equal(0.5f, mask.Color.A);

        var written = AlphaChanges(host, mask, frames: 300);

        // The fade moves in steps of 0.005: 0.9 / 0.005 = 180 steps, and the starting value makes
        // 181.
        Assert.Equal(181, written.Count);
        Assert.Equal(from, written[0], 1e-6f);
        Assert.Equal(to, written[^1], 0.005f);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, written[^1]), mask.Color);
    }

    [Fact]
    public void A_fade_that_outlasts_a_short_trip_runs_on_beside_the_next_which_shows()
    {
        // A trip of a few steps: the next turn's fade starts while the first one still writes.
        var (host, stone) = Stone(y: 2, top: 2.01f, bottom: 1.99f, speed: 0.6f);
        var mask = stone.GetComponent<KamKontrol>()!.mask!;
        var alphas = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            host.Frames(1);
            alphas.Add(mask.Color.A);
        }

        var putOut = alphas.IndexOf(0f);
        // The rising fade has reached only about 0.3 by then, so an alpha of exactly 0.9 can only
        // be the start of the second fade.
        var light = alphas.FindIndex(putOut, a => a == 0.9f);
        Assert.True(putOut > 0 && light > putOut + 60, $"put out from {putOut}, lit from {light}");
        Assert.True(light - putOut < 181, "the first fade is still running");
        // Stops at 60 because the following turn would start a third fade soon after. Over the
        // second stretch the first fade is still writing, yet the newer values are the ones seen.
        for (var k = 1; k < 60; k++)
        {
            Assert.Equal(0.005f * k, alphas[putOut + k], 1e-4f);
            Assert.Equal(0.9f - (0.005f * k), alphas[light + k], 1e-4f);
        }
    }

    /// <summary>
    /// Samples the alpha once per frame and keeps the values that differ from the last. A write of
    /// an equal value goes unseen, so the mask must start at an alpha other than the fade's first.
    /// </summary>
    internal static List<float> AlphaChanges(GameHost host, SpriteRenderer mask, int frames)
    {
        var written = new List<float>();
        var last = mask.Color.A;
        for (var i = 0; i < frames; i++)
        {
            host.Frames(1);
            if (mask.Color.A != last)
            {
                last = mask.Color.A;
                written.Add(last);
            }
        }

        return written;
    }

    private static (GameHost Host, SceneObject Stone) Stone(float y, float top, float bottom, float speed, float direction = 1)
    {
        SceneObject? stone = null;
        var host = TestHost.Run(scene =>
        {
            stone = scene.Add("kamen");
            stone.Transform.Position = new Vector3(0.5f, y, 0);
            // An alpha of 0.5 is neither end of the fade, so the first write of either 0 or 0.9
            // shows as a change.
            var mask = new SceneObject("mask", stone).Add(new SpriteRenderer { Color = new Color(0.2f, 0.3f, 0.4f, 0.5f) });
            stone.Add(new KamKontrol { topBorder = top, bottomBordeer = bottom, speed = speed, napravlenie = direction, mask = mask });
        });
        return (host, stone!);
    }
}
