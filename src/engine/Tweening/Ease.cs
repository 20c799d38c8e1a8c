/*
 * Shapes tween progress in Tweener.Eased: at half time OutQuad gives 0.75, Linear 0.5.
 */
namespace TowerClimb.Engine;

public enum Ease
{
    Linear,
    OutQuad,
}
