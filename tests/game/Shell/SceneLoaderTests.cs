/*
 * Follows the screen fade around scene changes frame by frame and compares the black image's alpha
 * with values worked out here. The constructor registers a boot scene with the fader and three
 * scenes that note when they are built, then starts scene 1, so a test begins under black with a
 * fade in running. FollowFadeIn and FollowFadeOut each run one fade to its end, which leaves the
 * loader ready for the next step. The static flags sceneStarting and sceneEnd tell which fade is
 * under way.
 */
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Shell;

public class SceneLoaderTests : GameTest
{
    /// <summary>
    /// Allows for float rounding in one frame only, because each expected alpha is computed from
    /// the last one measured.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Build indexes in the order of building, so a scene built twice or by mistake shows up.
    /// </summary>
    private readonly List<int> _built = [];
    private readonly GameHost _host;
    private readonly UiImage _black;

    public SceneLoaderTests()
    {
        var scenes = new SceneRegistry().Add(0, "boot", ShellParts.AddFader);
        for (var i = 1; i <= 3; i++)
        {
            // A for loop has one variable for all its turns, so a lambda capturing i would see 4
            // by the time a scene is built; the copy keeps 1, 2 and 3.
            var index = i;
            scenes.Add(index, "scene" + index, b =>
            {
                _built.Add(index);
                b.Add("content of " + index);
            });
        }

        _host = ShellParts.Host(scenes, new PlayRecorder());
        _host.Start(1);
        // Looked up once and read across scene changes, so the tests rely on the fader outliving
        // the scenes.
        _black = ShellParts.FaderImage(_host);
    }

    [Fact]
    public void The_first_fade_in_before_any_request_runs_at_the_default_speed()
    {
        Assert.True(_black.Enabled);
        FollowFadeIn(1.5f);
    }

    [Fact]
    public void A_request_fades_to_black_at_its_speed_loads_its_scene_at_095_and_fades_the_new_scene_in_at_that_speed()
    {
        FollowFadeIn(1.5f);

        SceneLoader.loadLevel(2, 3.5f);
        FollowFadeOut(3.5f);

        Assert.Equal(2, _host.Scene!.BuildIndex);
        Assert.Equal([1, 2], _built);
        FollowFadeIn(3.5f);
        Assert.Equal(2, _host.Scene.BuildIndex);
    }

    [Fact]
    public void Of_two_quick_requests_the_second_sets_the_scene_and_the_speed_and_the_fade_goes_on_from_where_it_was()
    {
        FollowFadeIn(1.5f);

        SceneLoader.loadLevel(2, 3.5f);
        _host.Frames(3);
        var reached = _black.Color.A;
        SceneLoader.loadLevel(3, 5f);
        _host.Frames(1);
        // At 60 frames a second, three frames at speed 3.5 reach about 0.165 and the next, at 5,
        // about 0.235; a fade restarted from 0 would show only 0.083.
        Assert.Equal(reached + ((1 - reached) * 5f * TestHost.Frame), _black.Color.A, Tolerance);

        FollowFadeOut(5f);
        // Scene 2 must be missing here: the replaced request never builds its scene.
        Assert.Equal([1, 3], _built);
        FollowFadeIn(5f);
    }

    [Fact]
    public void A_frame_long_enough_for_the_whole_fade_completes_each_step_at_once()
    {
        FollowFadeIn(1.5f);

        SceneLoader.loadLevel(2, 10f);
        // One frame is enough when speed times frame time reaches 0.95 on the way out and 0.99 on
        // the way in.
        _host.RunFrame(GameHost.MaxFrameTime);
        Assert.Equal(2, _host.Scene!.BuildIndex);
        Assert.Equal(Color.Black, _black.Color);

        _host.RunFrame(GameHost.MaxFrameTime);
        Assert.False(SceneLoader.sceneStarting);
        Assert.False(_black.Enabled);
        Assert.Equal(Color.Clear, _black.Color);
    }

    /// <summary>
    /// Frame by frame, alpha closes the given share of its distance to 1 and the old scene stays,
    /// until the first frame whose alpha reaches 0.95: that frame loads the next scene under black.
    /// </summary>
    private void FollowFadeOut(float speed)
    {
        var k = speed * TestHost.Frame;
        var scene = _host.Scene!.BuildIndex;
        while (true)
        {
            Assert.True(SceneLoader.sceneEnd);
            var before = _black.Color.A;
            // With k = 0.05, an alpha of 0.94 gives 0.943 and the fade goes on, while 0.948 gives
            // 0.9506, so that frame must load the scene and set full black.
            var expected = before + ((1 - before) * k);
            _host.Frames(1);
            Assert.True(_black.Enabled);
            if (expected >= 0.95f)
            {
                Assert.NotEqual(scene, _host.Scene!.BuildIndex);
                Assert.Equal(Color.Black, _black.Color);
                Assert.True(SceneLoader.sceneStarting);
                Assert.False(SceneLoader.sceneEnd);
                return;
            }

            Assert.Equal(scene, _host.Scene!.BuildIndex);
            Assert.Equal(expected, _black.Color.A, Tolerance);
        }
    }

    /// <summary>Frame by frame, alpha loses the given share, until the frame it falls to 0.01 hides the image.</summary>
    private void FollowFadeIn(float speed)
    {
        var k = speed * TestHost.Frame;
        while (true)
        {
            Assert.True(SceneLoader.sceneStarting);
            // Losing a share each frame never reaches 0, hence the cut at 0.01: from 1 with k =
            // 0.1, the 44th frame is the first to fall below it.
            var expected = _black.Color.A * (1 - k);
            _host.Frames(1);
            if (expected <= 0.01f)
            {
                Assert.False(SceneLoader.sceneStarting);
                Assert.False(_black.Enabled);
                Assert.Equal(Color.Clear, _black.Color);
                return;
            }

            Assert.True(_black.Enabled);
            Assert.Equal(expected, _black.Color.A, Tolerance);
        }
    }
}
