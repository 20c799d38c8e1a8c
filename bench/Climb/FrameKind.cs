namespace TowerClimb.Bench.Climb;

/// <summary>What set a frame of the climb apart, for the allocation report; the first that applies, in this order.</summary>
internal enum FrameKind
{
    /// <summary>The climber fired: a fireball is cloned and its body made.</summary>
    Shot,

    /// <summary>A fly came out: a dead one used again, or (before there is one) a new clone.</summary>
    FlyBorn,

    /// <summary>A fly began a new curve: its 601-point path.</summary>
    FlyCurve,

    /// <summary>Objects came or went otherwise: a fireball's end, an enemy's birth or death, a burst.</summary>
    ObjectsChanged,

    /// <summary>None of these: the frame in which the game only runs.</summary>
    Steady,
}
