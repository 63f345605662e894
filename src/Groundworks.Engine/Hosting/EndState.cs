using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Groundworks.Engine.Core;
using Groundworks.Engine.Input;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Storage;

namespace Groundworks.Engine.Hosting;

/// <summary>
/// Where a run ended, as one digest two runs can be compared by from outside (a recorded run and
/// its replay): the frame count and game time, the loaded scene, every rigid body's pose and
/// motion (bit for bit, in scene order) and every preference value (in key order), less the keys
/// that say which installation this is rather than what happened in the run.
/// </summary>
public static class EndState
{
    /// <summary>The log line's start: "end state: " then the digest in hex.</summary>
    public const string LogPrefix = "end state: ";

    /// <summary>The digest of <see cref="Describe"/>: SHA-256, lower-case hex.</summary>
    public static string Digest(GameEngine engine, IReadOnlyCollection<string>? leaveOut = null)
    {
        var sb = new StringBuilder();
        foreach (string line in Describe(engine, leaveOut))
        {
            sb.Append(line).Append('\n');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())));
    }

    /// <summary>
    /// The end state, a line for each thing in it: numbers written so they read back to the same
    /// bits. Tests compare these to say where two runs part.
    /// </summary>
    public static List<string> Describe(GameEngine engine, IReadOnlyCollection<string>? leaveOut = null)
    {
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            string.Create(inv, $"frame {engine.Clock.FrameCount} time {engine.Clock.Time:R} scale {engine.Clock.TimeScale:R}"),
            string.Create(inv, $"scene {engine.Scenes.Active?.Name ?? "-"} {engine.Scenes.Active?.Index ?? -1}"),
        };

        Bodies(engine.Scenes.Persistent, lines);
        if (engine.Scenes.Active is { } active)
        {
            Bodies(active, lines);
        }

        if (engine.Services.Get<IPreferenceStore>() is PreferenceStore store)
        {
            foreach (var (key, v) in store.Entries())
            {
                if (leaveOut is not null && leaveOut.Contains(key))
                {
                    continue;
                }

                lines.Add(v.Kind switch
                {
                    PreferenceKind.Int => string.Create(inv, $"pref {ScriptText.Escape(key)} int {v.Int}"),
                    PreferenceKind.Float => string.Create(inv, $"pref {ScriptText.Escape(key)} float {v.Float:R}"),
                    _ => "pref " + ScriptText.Escape(key) + " string " + ScriptText.Escape(v.Text ?? string.Empty),
                });
            }
        }
        else
        {
            lines.Add("prefs -");
        }

        return lines;
    }

    private static void Bodies(Scene scene, List<string> lines)
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var o in scene.AllObjects())
        {
            var body = o.GetComponent<RigidBody>();
            if (body is null)
            {
                continue;
            }

            var t = o.Transform;
            lines.Add(string.Create(inv,
                $"body {Path(o)} at {V(t.Position)} turn {Q(t.Rotation)} moving {V(body.Velocity)} spin {V(body.AngularVelocity)}{(body.IsSleeping ? " asleep" : string.Empty)}{(o.ActiveInHierarchy ? string.Empty : " inactive")}"));
        }
    }

    private static string Path(SceneObject o)
    {
        string path = o.Name;
        for (var p = o.Transform.Parent; p is not null; p = p.Parent)
        {
            path = p.SceneObject.Name + "/" + path;
        }

        return path;
    }

    private static string V(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:R} {v.Y:R} {v.Z:R}");

    private static string Q(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"{q.X:R} {q.Y:R} {q.Z:R} {q.W:R}");
}
