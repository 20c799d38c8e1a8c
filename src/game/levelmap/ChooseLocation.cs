using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Game;

/// <summary>
/// The level map: a strip of six level slots that the finger drags sideways. On release it glides to
/// the next slot in the direction of the drag; a tap, or the start button, starts the climb at the
/// level in view unless that level is still locked.
/// </summary>
public class ChooseLocation : Behaviour
{
    /// <summary>World x distance between two neighbouring slots; level n rests at x = −3 (n − 1).</summary>
    public const float SlotSpacing = 3f;

    /// <summary>The levels the map offers to start at, one slot each.</summary>
    public const int LevelCount = 6;

    public Vector3 m_MousePosUp;
    public Vector3 delta_Pos_mous;
    public Vector3 m_MousePos;
    public float delta_Pos;
    public bool left;
    public bool wasDrag;
    public int candymatMaxPos;
    public int Openlevels;
    public SceneObject[] Lock = [];

    /// <summary>Shows the player why a locked level did not start; none in a scene that gives no answer.</summary>
    public LockedSlotAnswer? lockedAnswer;

    protected override void OnStart()
    {
        candymatMaxPos = -15;
        if (Host.Prefs.HasKey(PrefKeys.OpenLevels))
        {
            Openlevels = StoredLevel.OpenLevels(Host) ?? 1;
            Host.Prefs.SetInt(PrefKeys.Level, 1);
            Host.Prefs.Save();
        }
        else
        {
            Openlevels = 1;

            // A start level the map does not offer would be where a tap on level 1 starts the climb.
            if (Host.Prefs.HasKey(PrefKeys.Level) && StoredLevel.Level(Host, LevelCount) is null)
            {
                Host.Prefs.SetInt(PrefKeys.Level, 1);
                Host.Prefs.Save();
            }
        }

        for (var k = 0; k < Lock.Length; k++)
        {
            Lock[k].SetActive(k >= Openlevels - 1);
        }
    }

    protected override void OnPointerDown() => delta_Pos_mous = PointerWorld;

    protected override void OnPointerDrag()
    {
        wasDrag = true;
        m_MousePos = PointerWorld;
        var dx = m_MousePos.X - delta_Pos_mous.X;
        if (dx < -0.5f)
        {
            Follow(dx);
            left = true;
        }

        if (dx > 0.5f)
        {
            Follow(dx);
            left = false;
        }

        wasDrag = false;
    }

    protected override void OnPointerUp()
    {
        m_MousePosUp = PointerWorld;
        delta_Pos = Transform.Position.X;
        var dx = m_MousePos.X - delta_Pos_mous.X;
        if (dx > -0.3f && dx < 0.3f)
        {
            GoToScene();
        }

        Dovodka();
    }

    /// <summary>
    /// The keys' way to move the choice: one slot toward higher (<paramref name="levels"/> 1) or lower (−1)
    /// levels from the slot nearest the map, with the glide and click a release gives. At an end it stays.
    /// </summary>
    public void StepSlot(int levels)
    {
        var x = Transform.Position.X;
        var slot = Math.Clamp((MathF.Round(x / SlotSpacing) - Math.Sign(levels)) * SlotSpacing, candymatMaxPos, 0f);
        if (slot == x)
        {
            return;
        }

        left = slot < x;
        delta_Pos = x;
        Glide(slot);
    }

    private Vector3 PointerWorld => Host.MainCamera!.ScreenToWorld(new Vector3(Host.Input.PointerPosition, 0));

    /// <summary>Closes a fifth of the way to where the finger has pulled the strip from its resting x.</summary>
    private void Follow(float dx)
    {
        var p = Transform.Position;
        Transform.Position = Vector3.Lerp(p, new Vector3(delta_Pos + dx, p.Y, 0), 0.2f);
    }

    internal void GoToScene()
    {
        var level = LevelInView(Transform.Position.X);
        if (level == 1)
        {
            SceneLoader.loadLevel(GameScenes.Climb, 3.5f);
        }
        else if (level > 1 && !Lock[level - 2].ActiveSelf)
        {
            Host.Prefs.SetInt(PrefKeys.Level, level);
            SceneLoader.loadLevel(GameScenes.Climb, 3.5f);
        }
        else if (level > 1)
        {
            lockedAnswer?.Refuse(level, Lock[level - 2]);
        }

        Host.Prefs.Save();
    }

    private void Dovodka()
    {
        var x = Transform.Position.X;
        if (left)
        {
            // Exactly on the first slot there is no slot below to go to: no glide, no click.
            if (x == 0)
            {
                return;
            }

            Glide(x > 0 ? 0 : x < candymatMaxPos ? candymatMaxPos : MathF.Floor(x / SlotSpacing) * SlotSpacing);
        }
        else
        {
            // Everything right of the second slot goes to the first (rounding up there would give −0).
            Glide(x <= candymatMaxPos ? candymatMaxPos : x > -SlotSpacing ? 0 : MathF.Ceiling(x / SlotSpacing) * SlotSpacing);
        }
    }

    private void Glide(float slot) => StartRoutine(Moove(slot, slot));

    private IEnumerator<Wait> Moove(float i, float j)
    {
        AudioControlBtn.Instance!.BtnUpPlay();
        Host.Tweens.MoveLocal(Transform, new Vector3(i, Transform.Position.Y, 0), 0.25f);
        while (Transform.Position.X != i)
        {
            yield return Wait.Frame;
        }

        delta_Pos = j;
    }

    /// <summary>The level whose slot lies within half a unit of <paramref name="x"/>; 0 between slots and beyond the ends.</summary>
    private static int LevelInView(float x)
    {
        for (var level = 1; level <= LevelCount; level++)
        {
            var slot = -SlotSpacing * (level - 1);
            if (x > slot - 0.5f && x < slot + 0.5f)
            {
                return level;
            }
        }

        return 0;
    }
}
