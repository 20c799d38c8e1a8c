/*
 * Selects what Tweener.Apply writes; WorldX, WorldY and SpriteAlpha read only the vector's X.
 */
namespace TowerClimb.Engine;

internal enum TweenProperty
{
    WorldX,
    WorldY,
    LocalPosition,
    SpriteColor,
    SpriteAlpha,
}
