/*
 * Presses scene buttons in a small host and checks the click, the request left with SceneLoader
 * and the scene that follows. Scenes registers a boot scene with the fader, two target scenes and
 * the scene holding the buttons. The targets and the button scene note their index in _built
 * whenever they are built, while _audio records what is played, so a test can compare both lists
 * with what one press should cause.
 */
using TowerClimb.Engine;
using TowerClimb.Game;
using TowerClimb.Tests.Support;

namespace TowerClimb.Tests.Game.Shell;

public class BtnUIcontrolTests : GameTest
{
    private const int ButtonScene = 3;

    private readonly List<int> _built = [];
    private readonly PlayRecorder _audio = new();

    [Theory]
    [InlineData("Menu", 1, true)]
    [InlineData("Restart", 2, true)]
    [InlineData("InGameMenu", 1, true)]
    [InlineData("Menu", 1, false)]
    [InlineData("Restart", 2, false)]
    [InlineData("InGameMenu", 1, false)]
    public void A_scene_button_clicks_before_it_asks_the_fader_and_changes_scene_with_or_without_sound(string button, int scene, bool sound)
    {
        var host = ShellParts.Host(Scenes(), _audio);
        host.Prefs.SetInt("Sound", sound ? 1 : 0);
        host.Start(ButtonScene);
        host.Frames(1);

        host.PressButton(button, true);
        host.PressButton(button, false);

        Assert.Equal(sound ? [("click", false)] : [], _audio.Plays);
        Assert.True(SceneLoader.sceneEnd);
        Assert.Equal(scene, SceneLoader.nextLevel);
        Assert.Equal(3.5f, SceneLoader.fadeSpeed);

        host.FramesUntil(() => host.Scene!.BuildIndex != ButtonScene);
        Assert.Equal(scene, host.Scene!.BuildIndex);
        // A single entry after the button scene shows that the press built its target once and no
        // other target on the way.
        Assert.Equal([ButtonScene, scene], _built);
        Assert.Equal(sound ? 1 : 0, _audio.Plays.Count);
    }

    private SceneRegistry Scenes()
    {
        var scenes = new SceneRegistry().Add(0, "boot", ShellParts.AddFader);
        for (var i = 1; i <= 2; i++)
        {
            // The lambda runs later, when the scene is built; without this copy both scenes would
            // add the final value of i, 3.
            var index = i;
            scenes.Add(index, "scene" + index, _ => _built.Add(index));
        }

        return scenes.Add(ButtonScene, "buttons", b =>
        {
            _built.Add(ButtonScene);
            b.Add("GameManager").Add(new GameManager1());
            ShellParts.AddClickPlayer(b);
            var controls = b.Add("Controls");
            var buttons = controls.Add(new BtnUIcontrol());
            var pause = controls.Add(new PauseManager());
            ShellParts.AddButton(b, "Menu", buttons.goMenu);
            ShellParts.AddButton(b, "Restart", buttons.restartLevel);
            ShellParts.AddButton(b, "InGameMenu", pause.PauseinGame);
        });
    }
}
