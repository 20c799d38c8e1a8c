namespace TowerClimb.Tests.Support;

/// <summary>Base of tests that run game behaviours: the game's statics start fresh for each test.</summary>
public abstract class GameTest
{
    protected GameTest() => GameStatics.Reset();
}
