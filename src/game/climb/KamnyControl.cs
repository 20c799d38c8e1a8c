/*
 * Dresses four sets of stones at the start, giving each stone's renderer a sprite drawn at random
 * from the shared images.
 */
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>Gives the decorative stones a random look once, when the scene begins.</summary>
public class KamnyControl : Behaviour
{
    public Sprite[] images = [];
    public SceneObject[] kamenComplect_1 = [];
    public SceneObject[] kamenComplect_2 = [];
    public SceneObject[] kamenComplect_3 = [];
    public SceneObject[] kamenComplect_4 = [];

    public void InitKomplekt(SceneObject[] masiv)
    {
        foreach (var stone in masiv)
        {
            // The bound is fixed and not taken from images.Length, so images needs at least five
            // entries, and each stone needs a SpriteRenderer.
            stone.GetComponent<SpriteRenderer>()!.Sprite = images[Host.Random.Range(0, 5)];
        }
    }

    protected override void OnStart()
    {
        InitKomplekt(kamenComplect_1);
        InitKomplekt(kamenComplect_2);
        InitKomplekt(kamenComplect_3);
        InitKomplekt(kamenComplect_4);
    }
}
