using TowerClimb.Engine;

namespace TowerClimb.Game;

/// <summary>
/// The fader: every change of scene fades a full-screen black image in, loads the scene under full
/// black and fades out again. Its state is static so any code can ask for a scene.
/// </summary>
public class SceneLoader : Behaviour
{
    public static bool sceneEnd;
    public static float fadeSpeed = 1.5f;
    public static int nextLevel;

    /// <summary>The scene asked for by name (one with no build index), or null when <see cref="nextLevel"/> is meant.</summary>
    public static string? nextLevelName;

    private UiImage? _image;

    public static bool sceneStarting;

    public SceneObject? image;

    public static void loadLevel(int level, float speed)
    {
        fadeSpeed = speed;
        nextLevel = level;
        nextLevelName = null;
        sceneStarting = false;
        sceneEnd = true;
        C_start_admob.Instance?.f_ShowInter();
    }

    /// <summary>As <see cref="loadLevel(int, float)"/>, for a scene that is loaded by name only.</summary>
    public static void loadLevel(string name, float speed)
    {
        loadLevel(nextLevel, speed);
        nextLevelName = name;
    }

    protected override void OnCreated()
    {
        _image = image!.GetComponent<UiImage>();
        _image!.Enabled = true;
        sceneStarting = true;
        sceneEnd = false;
        SceneObject.KeepAcrossLoads = true;
    }

    protected override void OnStart() => BeginFadeIn();

    protected override void OnFrame()
    {
        if (sceneStarting)
        {
            FadeInStep();
        }

        if (sceneEnd)
        {
            FadeOutStep();
        }
    }

    private void BeginFadeIn()
    {
        _image!.Enabled = true;
        sceneStarting = true;
        sceneEnd = false;
        _image.Color = Color.Black;
    }

    private void FadeInStep()
    {
        _image!.Color = Color.Lerp(_image.Color, Color.Clear, Math.Min(1f, fadeSpeed * FrameTime));
        if (_image.Color.A <= 0.01f)
        {
            _image.Color = Color.Clear;
            _image.Enabled = false;
            sceneStarting = false;
        }
    }

    private void FadeOutStep()
    {
        _image!.Enabled = true;
        _image.Color = Color.Lerp(_image.Color, Color.Black, Math.Min(1f, fadeSpeed * FrameTime));
        if (_image.Color.A >= 0.95f)
        {
            _image.Color = Color.Black;
            if (nextLevelName is null)
            {
                Host.LoadScene(nextLevel);
            }
            else
            {
                Host.LoadScene(nextLevelName);
            }

            BeginFadeIn();
        }
    }
}
