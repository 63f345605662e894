using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>
/// The controls page's edits of a bindings table, by slot: each action shows two keyboard slots
/// and two pad slots, slot N of a kind being the action's Nth input of that kind. Setting a slot
/// replaces what it held (or adds the input when the slot was empty); an input another action
/// already uses is a clash (<see cref="ClashWith"/>) that the page resolves by a swap or not at all.
/// </summary>
public sealed class BindingEditor
{
    /// <summary>Slots of each kind a row shows.</summary>
    public const int SlotsPerKind = 2;

    public BindingEditor(ControlBindings table) => Table = table;

    public ControlBindings Table { get; }

    /// <summary>What slot <paramref name="index"/> of the pad or keyboard kind holds, or null when it is empty.</summary>
    public string? Slot(string action, bool pad, int index)
    {
        int n = 0;
        foreach (string input in Table.InputsOf(action))
        {
            if (InputNames.IsPad(input) == pad && n++ == index)
            {
                return input;
            }
        }

        return null;
    }

    /// <summary>The action that already uses <paramref name="input"/> and could work at the same time as <paramref name="action"/>, or null.</summary>
    public string? ClashWith(string action, string input)
    {
        foreach (string other in Table.Actions)
        {
            if (other != action && Contains(Table.InputsOf(other), input) && ControlActions.Clash(action, other))
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>
    /// Puts <paramref name="input"/> in the slot (null empties it). The same input in the
    /// action's other slot moves here, and what this slot held goes there.
    /// </summary>
    public void Set(string action, bool pad, int index, string? input)
    {
        var list = new List<string>(Table.InputsOf(action));
        string? old = Slot(action, pad, index);
        int at = PositionOf(list, pad, index);
        int already = input is null ? -1 : list.IndexOf(input);
        if (already >= 0 && already != at)
        {
            // it was in the other slot: the two trade places
            if (old is not null)
            {
                list[already] = old;
            }
            else
            {
                list.RemoveAt(already);
                at = PositionOf(list, pad, index);
            }
        }

        if (at >= 0)
        {
            if (input is null)
            {
                list.RemoveAt(at);
            }
            else
            {
                list[at] = input;
            }
        }
        else if (input is not null && !list.Contains(input))
        {
            list.Add(input);
        }

        Table.Rebind(action, list.ToArray());
    }

    /// <summary>The clash resolved by a swap: <paramref name="other"/> gets what this slot held in place of <paramref name="input"/>, and this slot gets <paramref name="input"/>.</summary>
    public void Swap(string action, bool pad, int index, string input, string other)
    {
        string? old = Slot(action, pad, index);
        var theirs = new List<string>(Table.InputsOf(other));
        int i = theirs.IndexOf(input);
        if (i >= 0)
        {
            if (old is not null && !theirs.Contains(old))
            {
                theirs[i] = old;
            }
            else
            {
                theirs.RemoveAt(i);
            }
        }

        Table.Rebind(other, theirs.ToArray());
        Set(action, pad, index, input);
    }

    /// <summary>Every action back to its default inputs.</summary>
    public void ResetAll() => Table.CopyFrom(new ControlBindings());

    private static int PositionOf(List<string> list, bool pad, int index)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (InputNames.IsPad(list[i]) == pad && n++ == index)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Contains(IReadOnlyList<string> inputs, string input)
    {
        for (int i = 0; i < inputs.Count; i++)
        {
            if (string.Equals(inputs[i], input, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
