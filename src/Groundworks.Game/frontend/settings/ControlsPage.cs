using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// The controls page: every action of the bindings table with its two keys and two pad inputs.
/// Choosing a slot waits for the new input (<see cref="RebindCapture"/>); an input another action
/// could be using at the same time brings up the clash, solved by swapping the two or by
/// cancelling; "reset all" (after a question) brings the defaults back. Every change is stored at
/// once and reaches the running routers and the control hint.
/// </summary>
public sealed class ControlsPage : Component
{
    public RebindCapture? capture;
    public SceneObject? clashPrompt;
    public Label? clashText;
    public SceneObject? resetPrompt;

    private readonly List<Slot> _slots = new();
    private BindingEditor? _editor;
    private string? _pendingInput;
    private long _promptClosedFrame = -1;

    /// <summary>The table being edited (the stored one, read when the page opens).</summary>
    public ControlBindings Table => Editor.Table;

    /// <summary>The clash waiting for an answer: the action that has the input now, or null.</summary>
    public string? ClashAction { get; private set; }

    private BindingEditor Editor => _editor ??= new BindingEditor(ControlSettings.Load(Engine));

    /// <summary>A slot button of the page, for the builder.</summary>
    public void AddSlot(string action, bool pad, int index, Button button, Label caption) => _slots.Add(new Slot(action, pad, index, button, caption));

    /// <summary>A slot was chosen: wait for its new input.</summary>
    public void SlotPressed(string action, bool pad, int index)
    {
        if (capture is null || capture.Waiting || ClashAction is not null)
        {
            return;
        }

        capture.caught = Caught;
        capture.Begin(action, pad, index);
    }

    public void SwapChosen()
    {
        if (ClashAction is { } other && capture is not null && _pendingInput is { } input)
        {
            Editor.Swap(capture.Action, capture.Pad, capture.Index, input, other);
            Save();
        }

        CloseClash();
    }

    public void ClashCancelled() => CloseClash();

    public void ResetPressed()
    {
        resetPrompt?.SetActive(true);
    }

    public void ResetConfirmed()
    {
        Editor.ResetAll();
        Save();
        resetPrompt?.SetActive(false);
        _promptClosedFrame = Time.FrameCount;
    }

    public void ResetCancelled()
    {
        resetPrompt?.SetActive(false);
        _promptClosedFrame = Time.FrameCount;
    }

    /// <summary>The back press on this page: true when a wait or a question took it.</summary>
    public bool BackKey()
    {
        if (capture is not null && (capture.Waiting || capture.EndedFrame == Time.FrameCount))
        {
            capture.Cancel();
            return true;
        }

        if (_promptClosedFrame == Time.FrameCount)
        {
            return true;
        }

        if (ClashAction is not null)
        {
            CloseClash();
            return true;
        }

        if (resetPrompt is { ActiveSelf: true })
        {
            ResetCancelled();
            return true;
        }

        return false;
    }

    /// <summary>Every slot's caption from the table.</summary>
    public void Refresh()
    {
        foreach (var s in _slots)
        {
            string? input = Editor.Slot(s.Action, s.Pad, s.Index);
            s.Caption.Text = input is null ? "—" : InputNames.Display(input);
            s.Caption.Color = input is null ? Scenes.GameUi.SubText.WithAlpha(0.6f) : Scenes.GameUi.TextColor;
        }
    }

    protected override void OnEnable()
    {
        // the store may have changed since the page was last open
        _editor = new BindingEditor(ControlSettings.Load(Engine));
        CloseClash();
        resetPrompt?.SetActive(false);
        Refresh();
    }

    protected override void OnDisable() => capture?.Cancel();

    private void Caught(string? input)
    {
        if (capture is null)
        {
            return;
        }

        if (input is not null && Editor.ClashWith(capture.Action, input) is { } other)
        {
            _pendingInput = input;
            ClashAction = other;
            if (clashText is not null)
            {
                clashText.Text = "“" + InputNames.Display(input) + "” already does " + ControlActions.LabelOf(other).ToUpperInvariant()
                    + ".\nSwap them, so " + ControlActions.LabelOf(other).ToLowerInvariant() + " takes what " + ControlActions.LabelOf(capture.Action).ToLowerInvariant() + " had?";
            }

            clashPrompt?.SetActive(true);
            return;
        }

        Editor.Set(capture.Action, capture.Pad, capture.Index, input);
        Save();
    }

    private void CloseClash()
    {
        if (ClashAction is not null)
        {
            _promptClosedFrame = Time.FrameCount;
        }

        ClashAction = null;
        _pendingInput = null;
        clashPrompt?.SetActive(false);
    }

    private void Save()
    {
        ControlSettings.Save(Engine, Editor.Table);
        Refresh();
    }

    private sealed record Slot(string Action, bool Pad, int Index, Button Button, Label Caption);
}
