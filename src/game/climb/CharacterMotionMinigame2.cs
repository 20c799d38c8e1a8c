/*
 * Drives the climber through a run and keeps its progress. Button commands set move or act at
 * once; OnPhysicsStep then tests the ground, pulls the camera, applies the speed, turns the body
 * and picks the animation. Trigger contacts cost lives or end the run, while a grounded collision
 * calls progresUpdate, which handles score and level and saves a level gained. OnStart has to
 * restore the level before it messages the tower, which reads it through Instance.
 */
using System.Numerics;
using TowerClimb.Engine;
using TowerClimb.Game.Scenes;

namespace TowerClimb.Game;

/// <summary>
/// The climber: walking and jumping under the button commands, facing, animation, firing and the
/// camera that follows it up; and the run's progress: height, level, score, lives and contacts.
/// </summary>
public class CharacterMotionMinigame2 : Behaviour
{
    public static CharacterMotionMinigame2? Instance;

    public float maxSpeed = 2f;
    public bool isFacingRight = true;
    public bool isGrounded;
    public Transform? groundCheck;
    public float groundRadius = 0.3f;
    public int whatIsGround;
    public Transform? CameraNaScen;
    public Rigidbody2D? Rigidbody2dMapori;
    public Animator? anim;
    public float move;
    public bool weaponReady = true;
    public int progresHight;
    public int progresFrag;
    public int level = 1;
    public UiImage? tabloScotelImage;
    public UiLabel? tabloScore;
    public UiLabel? tabloLevel;
    public UiLabel? tabloLife;
    public SceneObject? PlusLife;
    public int life = 5;
    public SpriteRenderer? bodiFire;
    public SceneObject? fireballPrefab;

    // Set by the death contact: from then on nothing still in flight changes the score, the level or the store.
    private bool runEnded;

    public void leftMove() => move = -1;

    public void rightMove() => move = 1;

    public void stopMove() => move = 0;

    public void jumpMove()
    {
        if (!isGrounded)
        {
            return;
        }

        Rigidbody2dMapori!.Velocity = new Vector2(Rigidbody2dMapori.Velocity.X, 7f);
        anim!.SetInteger(Animator.DrivingParameter, 3);
        AudioControl.Instance!.stepMovePlay();
        AudioControl.Instance.jampPlay();
    }

    public void weapon()
    {
        if (!weaponReady)
        {
            return;
        }

        Host.Clone(fireballPrefab!, Transform.TransformPoint(new Vector3(0.3f, 0.3f, 0)));
    }

    public Vector2 PositionCharakter()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public void progresUpdate(int i)
    {
        if (runEnded)
        {
            return;
        }

        // progresHight still holds the height from the previous call, and the division drops the
        // remainder: a stored 165 gives 2, so level 1 becomes 2 now. One call raises the level by
        // one at most.
        if (level < progresHight / 80)
        {
            level += 1;
            tabloLevel!.Text = "Level  " + level;
            FragPosition.Instance!.InitLevel(level);
            Host.Prefs.SetInt(PrefKeys.Level, level);
            // The highest level opened only grows here: playing a lower level leaves it alone, and
            // a missing value counts as 0.
            if ((StoredLevel.OpenLevels(Host) ?? 0) < level)
            {
                Host.Prefs.SetInt(PrefKeys.OpenLevels, level);
            }

            Host.Prefs.Save();
        }

        progresFrag += i;
        tabloScore!.Text = HudNumbers.Spaced(progresFrag);
        tabloScotelImage!.FillAmount = progresFrag / 500f;
        // The surplus is not carried over: 490 plus 20 makes 510, which gives one PlusLife clone
        // and leaves 0.
        if (progresFrag >= 500)
        {
            progresFrag = 0;
            tabloScore.Text = " 0";
            tabloScotelImage.FillAmount = 0;
            var pickup = Host.Clone(PlusLife!, tabloScore.Transform.Position);
            pickup.Transform.LocalRotation = 0;
        }

        progresHight = (int)Transform.LocalPosition.Y;
    }

    public void PlusOneLife()
    {
        life += 1;
        tabloLife!.Text = HudNumbers.Spaced(life);
    }

    public void Pause(bool e) => SceneObject.SetActive(!e);

    protected override void OnCreated()
    {
        if (Instance is null || !Instance.IsAlive)
        {
            Instance = this;
        }
    }

    protected override void OnStart()
    {
        PauseManager.PauseGame += Pause;
        level = 1;

        if (StoredLevel.Level(Host) is { } stored)
        {
            level = stored;
        }
        else
        {
            Host.Prefs.SetInt(PrefKeys.Level, 1);
            Host.Prefs.Save();
        }

        tabloLevel!.Text = "Level  " + level;
        tabloScore!.Text = "0";
        tabloScotelImage!.FillAmount = 0;
        life = 5;
        tabloLife!.Text = HudNumbers.Spaced(life);
        var p = Transform.Position;
        // Each level is 80 units of tower, the same 80 that progresUpdate divides by: level 3
        // starts 240 up. The camera transform is moved before the messages and the InitLevel
        // calls, since the death zone and the enemies are placed from the camera's height.
        Transform.Position = new Vector3(p.X, p.Y + (80f * level), 0);
        CameraNaScen!.Position = Transform.Position;
        Host.Find(ObjectNames.Tower)!.SendMessage(nameof(ControlBgZagalMinigame2.initPosition));
        Host.Find(ObjectNames.DeathZone)!.SendMessage(nameof(DeadSpaseControl.initPosition));

        // The levels above the last that adds a chain add nothing: a start costs the same at any level.
        for (var l = 1; l <= Math.Min(level, FragPosition.LastAddition); l++)
        {
            // Rebuilds the chains that a climb from level 1 would have gathered: level 4 starts
            // with a fly, a wheel and a web from steps 2, 3 and 4.
            FragPosition.Instance!.InitLevel(l);
        }

        Rigidbody2dMapori = GetComponent<Rigidbody2D>();
        anim = GetComponent<Animator>();
        anim!.SetInteger(Animator.DrivingParameter, 1);
    }

    protected override void OnPhysicsStep()
    {
        var feet = groundCheck!.Position;
        isGrounded = Host.Physics.OverlapCircle(new Vector2(feet.X, feet.Y), groundRadius, whatIsGround);

        var target = new Vector3(0, Transform.Position.Y, -10);
        // Covers a share of the remaining distance, 4% at a step of 0.02 seconds; the cap of 1
        // stops it passing the target.
        CameraNaScen!.Position = Vector3.Lerp(CameraNaScen.Position, target, Math.Min(1f, 2f * StepTime));

        // Sideways movement is faster in the air: with maxSpeed 2 it is 2.6 units a second against
        // 2 on the ground. The vertical speed is kept, so jumps and falls carry on.
        var speed = isGrounded ? move * maxSpeed : move * maxSpeed * 1.3f;
        Rigidbody2dMapori!.Velocity = new Vector2(speed, Rigidbody2dMapori.Velocity.Y);

        if ((move > 0 && !isFacingRight) || (move < 0 && isFacingRight))
        {
            Flip();
        }

        smenaAnimation();
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (runEnded)
        {
            return;
        }

        var tag = other.SceneObject.Tag;
        if (tag == Tags.DeathZone)
        {
            runEnded = true;
            Host.Destroy(SceneObject);
            SceneLoader.loadLevel(GameScenes.GameOver, 3.5f);
        }

        if (tag == Tags.SpiderWeb)
        {
            var dy = Transform.Position.Y - other.SceneObject.Transform.Position.Y;
            // From more than 1 unit above, the web counts as a hit. From lower down it does so
            // only with lives to spare; on the last life it takes the weapon instead, and
            // OnTriggerStay holds the climber.
            if (dy > 1)
            {
                MinusOneLife();
            }
            else if (life < 2)
            {
                weaponReady = false;
            }
            else
            {
                MinusOneLife();
            }
        }

        if (tag is Tags.Fly or Tags.Spider or Tags.Wheel)
        {
            MinusOneLife();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (runEnded || other.SceneObject.Tag != Tags.SpiderWeb || life > 1)
        {
            return;
        }

        var web = other.SceneObject.Transform.Position;
        if (Transform.Position.Y - web.Y < 1)
        {
            Rigidbody2dMapori!.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionY;
            Transform.Position = new Vector3(web.X, web.Y - 1.5f, 0);
        }
    }

    protected override void OnCollisionBegin(Collider other)
    {
        if (isGrounded && !runEnded)
        {
            // Adds no score but refreshes the height; a level earned by that height shows at the
            // next call.
            progresUpdate(0);
        }
    }

    protected override void OnDestroyed() => PauseManager.PauseGame -= Pause;

    private void Flip()
    {
        isFacingRight = !isFacingRight;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(-s.X, s.Y, s.Z);
    }

    private void smenaAnimation()
    {
        if (!isGrounded || move == 0)
        {
            anim!.SetInteger(Animator.DrivingParameter, 1);
            AudioControl.Instance!.stepMoveStop();
        }
        else if (anim!.GetInteger(Animator.DrivingParameter) != 2)
        {
            // Reached only on the change to walking, so the step sound is not started again at
            // each physics step.
            anim.SetInteger(Animator.DrivingParameter, 2);
            AudioControl.Instance!.stepMovePlay();
        }
    }

    private void MinusOneLife()
    {
        if (life == 1)
        {
            // The last life is not subtracted: the climber is carried 20 units down over 5
            // seconds, and the run ends when it meets the death zone.
            Host.Tweens.MoveY(Transform, Transform.Position.Y - 20f, 5f);
            return;
        }

        bodiFire!.Transform.LocalScale = new Vector3(2, 2, 0);
        Host.Tweens.Color(bodiFire, Color.Clear, 2f);
        // Runs after the 2-second fade is over, so that tween cannot overwrite the restored white.
        Invoke(nameof(RessetColorBodyFire), 2.5f);
        life -= 1;
        tabloLife!.Text = HudNumbers.Spaced(life);
    }

    private void RessetColorBodyFire()
    {
        bodiFire!.Transform.LocalScale = new Vector3(1, 1, 0);
        bodiFire.Color = Color.White;
    }
}
