using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The platformer's hero: runs on the horizontal axis, jumps off the ground and once more in the air,
/// fires once the weapon pickup is touched, opens the exit at the door switch, and carries the camera up and down.
/// </summary>
public class CharacterControllerMotionMinigame1 : Behaviour
{
    public static CharacterControllerMotionMinigame1? Instance;

    public float maxSpeed = 1f;
    public bool isFacingRight = true;
    internal bool isGrounded;
    public Transform? groundCheck;
    internal float groundRadius = 0.2f;
    public int whatIsGround;
    internal bool dvoinoiPrig;
    public Transform? CameraNaScen;
    internal Rigidbody2D? Rigidbody2dMapori;
    internal Animator? anim;
    public SceneObject? fireballPrefab;
    internal SceneObject? _fireball;
    internal bool weaponSost;
    public SceneObject? openWeapons;
    public SceneObject? openDoor;
    public SceneObject? kol1;
    public SceneObject? kol2;
    public SceneObject? kol3;
    public SceneObject? pautina;
    public SceneObject? kamDoor;

    protected override void OnCreated()
    {
        if (Instance is null || !Instance.IsAlive)
        {
            Instance = this;
        }
    }

    protected override void OnStart()
    {
        Rigidbody2dMapori = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        anim!.SetInteger(Animator.DrivingParameter, 1);
    }

    // Key-downs live for one frame only, so they are read here; the forces act in the next physics step.
    protected override void OnFrame()
    {
        var input = Host.Input;
        if (isGrounded)
        {
            if (input.WentDown(InputAction.Jump))
            {
                Rigidbody2dMapori!.AddForce(new Vector2(0, 250f));
                anim!.SetInteger(Animator.DrivingParameter, 3);
            }
        }
        else if (input.WentDown(InputAction.Jump) && !dvoinoiPrig)
        {
            // The faster the hero already rises, the less the air jump adds.
            var vy = Rigidbody2dMapori!.VelocityAtPoint(new Vector2(0, 1)).Y;
            var force = vy > 0 ? 300f - (50f * vy) : 300f;
            Rigidbody2dMapori.AddForce(new Vector2(0, force));
            dvoinoiPrig = true;
        }

        if (input.WentDown(InputAction.Fire))
        {
            weapon();
        }
    }

    protected override void OnPhysicsStep()
    {
        var feet = groundCheck!.Position;
        isGrounded = Host.Physics.OverlapCircle(new Vector2(feet.X, feet.Y), groundRadius, whatIsGround);
        if (isGrounded)
        {
            dvoinoiPrig = false;
        }

        CameraNaScen!.Position = new Vector3(0, Transform.Position.Y, -10);

        var h = Host.Input.GetAxis(IInputReader.Horizontal);
        if (h == 0 || !isGrounded)
        {
            anim!.SetInteger(Animator.DrivingParameter, 1);
        }
        else if (anim!.GetInteger(Animator.DrivingParameter) != 2)
        {
            anim.SetInteger(Animator.DrivingParameter, 2);
        }

        Rigidbody2dMapori!.Velocity = new Vector2(h * maxSpeed, Rigidbody2dMapori.Velocity.Y);

        if ((h > 0 && !isFacingRight) || (h < 0 && isFacingRight))
        {
            Flip();
        }
    }

    protected override void OnTriggerBegin(Collider other)
    {
        var name = other.SceneObject.Name;
        if (name == "openWeapons")
        {
            weaponSost = true;
            StartRoutine(nameof(deadOpenWeapons));
        }
        else if (name == "openDoor")
        {
            openDoorExite();
            StartRoutine(nameof(deadopenDoor));
        }
    }

    private void Flip()
    {
        isFacingRight = !isFacingRight;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    private void weapon()
    {
        if (!weaponSost)
        {
            return;
        }

        // The hero is mirrored when facing left, so this point is always on the side it faces.
        _fireball = Host.Clone(fireballPrefab!, Transform.TransformPoint(new Vector3(0.3f, 0.3f, 0)));
    }

    private void openDoorExite()
    {
        kol1!.GetComponent<RotateShesterni>()!.razrechenieRotate = true;
        kol2!.GetComponent<RotateShesterni>()!.razrechenieRotate = true;
        kol3!.GetComponent<RotateShesterni>()!.razrechenieRotate = true;
        pautina!.SetActive(false);
        kamDoor!.GetComponent<KamDoorControl>()!.open();
    }

    private IEnumerator<Wait> deadOpenWeapons() => GrowAndVanish(openWeapons!);

    private IEnumerator<Wait> deadopenDoor() => GrowAndVanish(openDoor!);

    /// <summary>Blows the touched object up step by step and switches it off once it is four times its size.</summary>
    private static IEnumerator<Wait> GrowAndVanish(SceneObject target)
    {
        var f = 1f;
        while (true)
        {
            target.Transform.LocalScale = new Vector3(f, f, 0);
            if (f >= 4f)
            {
                target.SetActive(false);
            }

            yield return Wait.PhysicsStep;
            f += 0.1f;
            if (f > 5f)
            {
                yield break;
            }
        }
    }
}
