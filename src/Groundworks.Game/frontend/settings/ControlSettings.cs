using Groundworks.Engine.Core;
using Groundworks.Game.Vehicles;

namespace Groundworks.Game;

/// <summary>The bindings table as the settings keep it: read from the store, and written back where every running router and hint picks it up at once.</summary>
public static class ControlSettings
{
    /// <summary>A copy of the stored table, to edit.</summary>
    public static ControlBindings Load(GameEngine engine) => ControlBindings.Load(GamePrefs.Store(engine));

    /// <summary>
    /// Stores <paramref name="table"/> and hands it to the routers of the scene now running (each
    /// lets go of what it holds first, so no control stays down under a key that moved), then
    /// rewrites the control hint.
    /// </summary>
    public static void Save(GameEngine engine, ControlBindings table)
    {
        table.Save(GamePrefs.Store(engine));
        var routers = new List<ControlRouter>();
        engine.Scenes.Active?.FindObjectsOfType(routers);
        foreach (var r in routers)
        {
            r.ReleaseAll();
            r.bindings.CopyFrom(table);
        }

        var hints = new List<ControlHint>();
        engine.Scenes.Active?.FindObjectsOfType(hints, includeInactive: true);
        foreach (var h in hints)
        {
            h.Refresh();
        }
    }
}
