namespace TowerClimb.Tests.Engine.Net;

/// <summary>Waits for background work to reach a state; the bound only turns a hang into a failure.</summary>
internal static class Eventually
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>Calls <paramref name="step"/> (a frame, say) until the condition holds; false if it never did.</summary>
    public static bool Holds(Func<bool> condition, Action? step = null)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            step?.Invoke();
            Thread.Sleep(5);
        }

        return true;
    }
}
