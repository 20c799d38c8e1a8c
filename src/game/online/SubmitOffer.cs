using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The game-over screen's offer to send a new best climb to the online table, shown only when an online table
/// is set and the climb just ended beat every one before it. S (or its button) sends it under the player's name,
/// asking for the name first the one time there is none; the request runs on its own, and a line says how it went.
/// </summary>
public class SubmitOffer : Behaviour
{
    /// <summary>The button, hidden unless there is something to send.</summary>
    public SceneObject? offer;

    /// <summary>The line that says how the sending goes.</summary>
    public UiLabel? line;

    public NameEntry? names;

    /// <summary>Whether the climb was sent (or the sending began); a climb is sent once from here.</summary>
    public bool sent;

    private bool _offered;
    private Submission? _submission;

    public void send()
    {
        if (!_offered || sent || names!.Busy)
        {
            return;
        }

        if (Host.Options.PlayerName.Length == 0)
        {
            names.Ask(Post);
        }
        else
        {
            Post(Host.Options.PlayerName);
        }
    }

    protected override void OnStart()
    {
        _offered = Host.Options.LeaderboardAddress.Length > 0 && Host.State<RunRecords>().NewBest;
        offer!.SetActive(_offered);
        line!.Text = "";
    }

    protected override void OnFrame()
    {
        if (Host.Input.WentDown(Key.S))
        {
            send();
        }

        if (_submission is not null)
        {
            line!.Text = _submission.Line;
            if (_submission.IsDone)
            {
                _submission.Dispose();
                _submission = null;
            }
        }
    }

    private void Post(string name)
    {
        sent = true;
        offer!.SetActive(false);
        if (Host.State<RunRecords>().BestClimbReplay?.Invoke() is not { } replay)
        {
            line!.Text = "no replay of this climb was kept to send";
            return;
        }

        // Left to run if the player moves on: a climb sent stays sent.
        _submission = new LeaderboardClient(Host.Http, Host.Options.LeaderboardAddress).Submit(replay, name);
        line!.Text = _submission.Line;
    }
}
