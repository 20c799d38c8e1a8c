using System.Reflection;
using TowerClimb.Engine;
using TowerClimb.Game;

namespace TowerClimb.Tests.Support;

/// <summary>The handlers joined to the pause broadcast now, in joining order, read from the list that keeps them.</summary>
public static class PauseHandlers
{
    public static Pause[] Joined() =>
        ((HandlerList<Pause>)typeof(PauseManager).GetField("_pauseHandlers", BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null)!).ToArray();
}
