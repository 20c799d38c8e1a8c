using System.Numerics;
using System.Runtime.CompilerServices;

namespace TowerClimb.Engine;

/// <summary>Room for one hull's points inside the object that owns them, so keeping a hull costs no allocation.</summary>
[InlineArray(ShapeOverlap.MaxPoints)]
internal struct HullPoints
{
    private Vector2 _first;
}
