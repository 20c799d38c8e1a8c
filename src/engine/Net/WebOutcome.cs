namespace TowerClimb.Engine;

/// <summary>How a web request ended. Whatever it is, nothing is thrown at the game.</summary>
public enum WebOutcome
{
    /// <summary>Still under way.</summary>
    Pending,

    /// <summary>The server answered, with any status.</summary>
    Answered,

    /// <summary>No answer: no connection, refused, reset.</summary>
    Failed,

    TimedOut,

    /// <summary>The server answered with a body longer than the request takes; the body is not kept.</summary>
    AnswerTooLong,

    /// <summary>Released by the game before it ended.</summary>
    Cancelled,

    /// <summary>Not sent: the address is not an http or https one.</summary>
    Refused,

    /// <summary>Not sent: too many requests were already under way.</summary>
    Dropped,

    /// <summary>Not sent: the host keeps the game off the network.</summary>
    Offline,
}
