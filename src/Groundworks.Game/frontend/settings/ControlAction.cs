namespace Groundworks.Game;

/// <summary>One row of the controls page: an action of the bindings table, its name for the player, its group and the section it is listed under.</summary>
public sealed record ControlAction(string Action, string Label, ControlGroup Group, string Section);
