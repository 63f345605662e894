using System.Collections;
using Groundworks.Engine.Animation;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.Time;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// The excavator's side panels in a level: the four sliding panels (reset, colour, rear tools,
/// front tools), the attachment and front-tool choices with their dots, the colour buttons,
/// the touch-pad camera switch and the looping help text.
/// </summary>
public sealed class UIHnadler : Component
{
    public const string ExCameraName = "ExCamera";

    public GameManager? GameManagerhandler;
    public int selectedLevel_Prefs;
    public int counter;
    public int counter_color;
    public int counter_bcontrols;
    public int counter_fcontrols;
    public int touch_Counter;

    public SceneObject? resetBg;
    public SceneObject? colorslider;
    public SceneObject? backcontrolsslider;
    public SceneObject? frontcontrolsslider;

    /// <summary>Front-tool sliders: the front arm's for the mud bucket and lifter, the jack's legs for the jack.</summary>
    public SceneObject? frontslider;
    public SceneObject? pawslider;

    /// <summary>Dots of hammer (0), bucket (1), grab (2).</summary>
    public SceneObject?[] dot = new SceneObject?[3];

    /// <summary>Dots of mud bucket (0), jack (1), lifter (2).</summary>
    public SceneObject?[] dotfront = new SceneObject?[3];

    public Material? mat;

    /// <summary>Every excavator body of the level, <see cref="mat"/> among them: a colour choice paints them all.</summary>
    public Material[] bodies = Array.Empty<Material>();
    public Texture2DData?[] excavatorTextures = new Texture2DData?[3];
    public SceneObject? helpText;
    public SceneObject? helpControls;
    public SceneObject? colorButton;
    public SceneObject? smoothCam;
    public SceneObject? touchPad;
    public SceneObject? touchOn;
    public SceneObject? touchOff;

    // a colour button pressed once in this run paints every excavator from then on; until then each keeps its own
    private static readonly RunLocal<bool> s_colourChosen = new();

    private bool _started;

    // after every object of the scene exists, so the gameplay screen has read the level number
    protected override void OnStart()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        selectedLevel_Prefs = Gameplay_Script_Handler.gsh?.selectedLevel_Prefs ?? GamePrefs.Level(Engine);
        if (s_colourChosen.Value)
        {
            SetTexture(TextureAt(GameConstant.currentTexure));
        }

        int level = selectedLevel_Prefs;
        if (level == 8 || level == 1)
        {
            colorButton?.SetActive(false);
            HintChild()?.SetActive(false);
        }

        StartSequence(HelpText());
        if (level == 5 || level == 2)
        {
            backcontrolsslider?.SetActive(false);
            frontcontrolsslider?.SetActive(false);
            HintChild()?.SetActive(false);
        }
    }

    /// <summary>The help loop: the hints go at 17 s, the help text shows for 5 s in every 20 s from 15 s on.</summary>
    public IEnumerator HelpText()
    {
        while (true)
        {
            yield return Wait.Seconds(15f);
            helpText?.SetActive(true);
            yield return Wait.Seconds(2f);
            helpControls?.SetActive(false);
            yield return Wait.Seconds(3f);
            helpText?.SetActive(false);
            helpControls?.SetActive(false);
        }
    }

    public void SetTexture(Texture2DData? excavatorTexture)
    {
        if (mat is not null)
        {
            mat.MainTexture = excavatorTexture;
        }

        foreach (var body in bodies)
        {
            body.MainTexture = excavatorTexture;
        }
    }

    public void ShowHidePanelReset() => Slide(resetBg, ref counter, "ResetBgOpenAnim", "ResetBgCloseAnim");

    public void ShowHidePanelColor() => Slide(colorslider, ref counter_color, "ColorSliderOpenAnim", "ColorSliderCloseAnim");

    public void ShowHidePanelBackControls() => Slide(backcontrolsslider, ref counter_bcontrols, "backControlOpenAnim", "backControlCloseAnim");

    public void ShowHidePanelFrontControls() => Slide(frontcontrolsslider, ref counter_fcontrols, "frontControlOpenAnim", "frontControlCloseAnim");

    public void HammerActive()
    {
        Click();
        Dots(dot, 0);
        GameManagerhandler?.Buffle();
    }

    public void BucketActive()
    {
        Click();
        Dots(dot, 1);
        GameManagerhandler?.Bucket();
    }

    public void GrapActive()
    {
        Click();
        Dots(dot, 2);
        GameManagerhandler?.Ticks();
    }

    public void MudBucketActive()
    {
        Click();
        Dots(dotfront, 0);
        frontslider?.SetActive(true);
        pawslider?.SetActive(false);
    }

    public void LifterActive()
    {
        Click();
        Dots(dotfront, 2);
        frontslider?.SetActive(true);
        pawslider?.SetActive(false);
    }

    public void JackActive()
    {
        Click();
        Dots(dotfront, 1);
        frontslider?.SetActive(false);
        pawslider?.SetActive(true);
    }

    public void Whitetexture() => Paint(0);

    public void Redtexture() => Paint(1);

    public void Yellowtexture() => Paint(2);

    /// <summary>Odd presses hand the camera to the touch pad, even presses give it back to the follow camera.</summary>
    public void touchPadEnable()
    {
        Click();
        touch_Counter++;
        smoothCam = Engine.Find(ExCameraName);
        bool odd = touch_Counter % 2 == 1;
        if (smoothCam?.GetComponent<SmoothFollow>() is { } follow)
        {
            follow.Enabled = !odd;
        }

        touchPad?.SetActive(odd);
        touchOn?.SetActive(!odd);
        touchOff?.SetActive(odd);
    }

    private static void Dots(SceneObject?[] dots, int on)
    {
        for (int i = 0; i < dots.Length && i < 3; i++)
        {
            dots[i]?.SetActive(i == on);
        }
    }

    private static void Click() => SoundManager_Script._instance?.buttonClickSound();

    private SceneObject? HintChild() =>
        helpControls is { } h && h.Transform.ChildCount > 0 ? h.Transform.GetChild(0).SceneObject : null;

    private Texture2DData? TextureAt(int index)
    {
        if (index < 0 || index >= excavatorTextures.Length)
        {
            Groundworks.Engine.Diagnostics.Log.Warning("excavator colour " + index + " has no texture; keeping the body as it is");
            return mat?.MainTexture;
        }

        return excavatorTextures[index];
    }

    private void Paint(int index)
    {
        Click();
        ChooseColourForRun(Engine, index);
        SetTexture(TextureAt(index));
    }

    /// <summary>Makes <paramref name="colour"/> the excavators' paint for the rest of the run (the showroom's colour panel uses it too).</summary>
    public static void ChooseColourForRun(GameEngine engine, int colour)
    {
        s_colourChosen.Value = true;
        GameConstant.currentTexure = colour;
        GamePrefs.Store(engine).SetInt(GamePrefs.CurrentTexture, colour);
    }

    private static void Slide(SceneObject? panel, ref int count, string open, string close)
    {
        Click();
        count++;
        panel?.GetComponent<AnimationPlayer>()?.Play(count % 2 == 1 ? open : close);
    }
}
