using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// Writes a help card's words each time it is shown, from the machine and panels on screen and
/// the current bindings, and keeps them current while it stays up (a hand-over to the next
/// machine, a rebinding, a switch between keyboard and pad). A machine card with nothing to
/// explain (no machine active) says so through <see cref="HasWords"/>, and its column leaves it out.
/// </summary>
public sealed class HelpCard : Component
{
    public HelpTopic topic = HelpTopic.Machine;

    public Label? title;

    public Label? text;

    /// <summary>The step lines of <see cref="HelpTopic.CraneSteps"/>.</summary>
    public Label[] lines = Array.Empty<Label>();

    public ControlRouter? router;

    public UIHnadler? panels;

    public TouchControls? touch;

    /// <summary>False while there is nothing to explain (no machine active).</summary>
    public bool HasWords { get; private set; } = true;

    private readonly ControlBindings _defaults = new();
    private LiveControls _shown = (LiveControls)(-1);
    private bool _shownPad;
    private ControlBindings? _shownBindings;
    private int _shownVersion;
    private bool _looked;
    private int _countdown;

    protected override void OnEnable()
    {
        _shown = (LiveControls)(-1);
        _countdown = 0;
        Refresh();
    }

    protected override void OnFrame()
    {
        // a few checks a second: the machine and the panels change only at hand-overs
        if (--_countdown <= 0)
        {
            _countdown = 10;
            Refresh();
        }
    }

    /// <summary>Rewrites the card if what it explains has changed.</summary>
    public void Refresh()
    {
        if (!_looked)
        {
            _looked = true;
            router ??= Engine.FindObjectOfType<ControlRouter>();
            panels ??= Engine.FindObjectOfType<UIHnadler>();
            touch ??= Engine.FindObjectOfType<TouchControls>();
        }

        var bindings = router?.bindings ?? _defaults;
        bool pad = touch is { UsingPad: true };
        var live = topic == HelpTopic.Machine ? LiveControlsProbe.Now(Gameplay_Script_Handler.gsh, panels) : LiveControls.Crane;
        if (live == _shown && pad == _shownPad && ReferenceEquals(bindings, _shownBindings) && bindings.Version == _shownVersion)
        {
            return;
        }

        _shown = live;
        _shownPad = pad;
        _shownBindings = bindings;
        _shownVersion = bindings.Version;
        if (topic == HelpTopic.CraneSteps)
        {
            var steps = HelpWords.CraneSteps(bindings, pad);
            for (int i = 0; i < lines.Length && i < steps.Length; i++)
            {
                lines[i].Text = steps[i];
            }

            return;
        }

        var (t, words) = HelpWords.ForMachine(live, bindings, pad, GameConstant.vehicleNo);
        if (title is not null)
        {
            title.Text = t;
        }

        if (text is not null)
        {
            text.Text = words;
        }

        HasWords = words.Length > 0;
    }
}
