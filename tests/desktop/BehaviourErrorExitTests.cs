/*
 * Runs a one-object scene through the headless runner inside the test process and compares the
 * exit code it returns. The two cases differ only in whether the behaviour throws, so the quiet
 * one shows that the failure code comes from the exception and not from the setup. The exception
 * must not escape Run, or no code would be returned to compare.
 */
using TowerClimb.Desktop;
using TowerClimb.Engine;
using TowerClimb.Tests.Engine.Preferences;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Desktop;

public sealed class BehaviourErrorExitTests : GameTest, IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false, ExitCodes.Ok)]
    [InlineData(true, ExitCodes.Failed)]
    public void A_headless_run_in_which_a_behaviour_threw_ends_with_a_failure(bool throws, int expected)
    {
        var scenes = new SceneRegistry().Add(0, "only", scene => scene.Add("thrower").Add(new Thrower { Throws = throws }));
        var options = new LaunchOptions { Headless = true, Frames = 3, PrefsPath = _folder.PathOf("prefs.json") };
        // Preferences and records both point into the temporary folder, so the run does not use
        // the player's own.
        var plan = new LaunchPlan(options, scenes, scenes.Get(0), null, null) { Records = new RecordsFolder(_folder.PathOf("records")) };
        using var signals = new StopSignals();

        Assert.Equal(expected, HeadlessRunner.Run(plan, signals));
    }

    private sealed class Thrower : Behaviour
    {
        public bool Throws;

        protected internal override void OnFrame()
        {
            if (Throws)
            {
                throw new InvalidOperationException("a broken behaviour");
            }
        }
    }
}
