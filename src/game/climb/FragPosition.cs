/*
 * Spawns enemies above the camera and in the tower panels. OnStart fills the four panels and
 * places the first web; later the tower calls the InitSpiderBotKompl methods as it lifts panels,
 * and the climber calls InitLevel at its start and at each level gained. InitSpiderWeb, InitMuha
 * and InitKoleso each add one enemy to a chain, with webs and flies paced by the climber's current
 * level.
 */
using System.Numerics;
using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// Places the climb's enemies: the four spider-bot sets into the tower panels, and, level by level,
/// chains of webs, flies and wheels at random columns above the camera. Each dead enemy asks here for
/// its successor, so every chain keeps one enemy alive (or, for flies, one pending).
/// </summary>
public class FragPosition : Behaviour
{
    /// <summary>The highest level whose addition places anything: no chain is added above it.</summary>
    public const int LastAddition = 6;

    public static FragPosition? Instance;

    public int pozitionPoslednSpaderWedX;
    public SceneObject? SpiderBotKomplekt1;
    public SceneObject? SpiderBotKomplekt2;
    public SceneObject? SpiderBotKomplekt3;
    public SceneObject? SpiderBotKomplekt4;
    public Transform? bg1;
    public Transform? bg2;
    public Transform? bg3;
    public Transform? bg4;
    public SceneObject? SpiderWeb;
    public SceneObject? muha;
    public SceneObject? koleso;

    public void InitLevel(int lvl)
    {
        // Level 1 has no case: its web comes from OnStart. Levels above 6 match nothing and add
        // nothing.
        switch (lvl)
        {
            case 2: InitLevel_2(); break;
            case 3: InitLevel_3(); break;
            case 4: InitLevel_4(); break;
            case 5: InitLevel_5(); break;
            case 6: InitLevel_6(); break;
        }
    }

    public void InitLevel_2() => InitMuha();

    public void InitLevel_3() => InitKoleso();

    public void InitLevel_4() => PlaceWeb(20);

    public void InitLevel_5() => InitMuha();

    public void InitLevel_6() => InitKoleso();

    public void InitSpiderWeb()
    {
        // Higher levels bring the next web nearer: with the camera at 100 and a roll of -3, level
        // 1 places it at 147 and level 4 at 117.
        var offset = ClimberLevel switch
        {
            1 => 50,
            2 => 40,
            3 => 30,
            _ => 20,
        };
        PlaceWeb(offset);
    }

    public void InitMuha()
    {
        var (low, high) = ClimberLevel switch
        {
            2 => (20, 25),
            3 => (15, 20),
            4 => (10, 15),
            5 => (5, 10),
            6 => (5, 7),
            _ => (3, 5),
        };
        // The bounds are seconds of delay, not distance. The name is that of the private method
        // below, which reads the camera's height only when the delay is over.
        Invoke(nameof(Muha), Host.Random.Range(low, high));
    }

    public void InitKoleso()
    {
        var x = Host.Random.Range(-4, 5);
        var y = CameraY;
        var r = Host.Random.Range(-5, 5);
        Host.Clone(koleso!, new Vector3(x, y + 20 + r, 0));
    }

    public void InitSpiderBotKompl1() => Host.Clone(SpiderBotKomplekt1!, bg1!);

    public void InitSpiderBotKompl2() => Host.Clone(SpiderBotKomplekt2!, bg2!);

    public void InitSpiderBotKompl3() => Host.Clone(SpiderBotKomplekt3!, bg3!);

    public void InitSpiderBotKompl4() => Host.Clone(SpiderBotKomplekt4!, bg4!);

    protected override void OnCreated()
    {
        // A living instance keeps the slot, so a second copy does not take it over; a dead one is
        // replaced.
        if (Instance is null || !Instance.IsAlive)
        {
            Instance = this;
        }
    }

    protected override void OnStart()
    {
        InitSpiderBotKompl1();
        InitSpiderBotKompl2();
        InitSpiderBotKompl3();
        InitSpiderBotKompl4();
        PlaceWeb(20);
    }

    private static int ClimberLevel => CharacterMotionMinigame2.Instance!.level;

    private float CameraY => Host.MainCamera!.Transform.Position.Y;

    private int PositionSpaderWebX()
    {
        int x;
        do
        {
            // Drawn again until the column differs from the last web's, so two webs in a row never
            // share one.
            x = Host.Random.Range(-4, 5);
        }
        while (x == pozitionPoslednSpaderWedX);
        pozitionPoslednSpaderWedX = x;
        return x;
    }

    private void PlaceWeb(int offset)
    {
        var x = PositionSpaderWebX();
        var y = CameraY;
        var r = Host.Random.Range(-5, 5);
        Host.Clone(SpiderWeb!, new Vector3(x, y + offset + r, 0));
    }

    private void Muha()
    {
        var x = Host.Random.Range(-4, 5);
        var y = CameraY;
        // The roll starts at 0, so a fly appears at least 10 units above the camera.
        var r = Host.Random.Range(0, 5);
        Host.Clone(muha!, new Vector3(x, y + 10 + r, 0));
    }
}
