using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using UiColor = Groundworks.Engine.Rendering.Color;

namespace Groundworks.Game;

/// <summary>
/// The small top-down map in the corner: the level's work area, roads, water and zones (from the
/// level's <see cref="HudRadarMap"/>), the player's machine as an arrow turning with its heading,
/// and the current target as a blip. North is up; anything off the map is pinned to its edge.
/// </summary>
public sealed class HudRadar : Component
{
    public UiRect? targetBlip;

    /// <summary>The player's arrow; it points up when the machine faces north.</summary>
    public UiRect? playerBlip;

    /// <summary>Pooled pictures the map's shapes are drawn with, under the blips; spare ones are hidden.</summary>
    public Image[] shapeImages = Array.Empty<Image>();

    /// <summary>Metres from the centre to the edge when the level has no map (the map then follows the machine).</summary>
    public float range = 90f;

    /// <summary>Canvas units from the centre to each edge of the map.</summary>
    public float radius = 120f;

    public static readonly UiColor SandColor = new(0.86f, 0.73f, 0.5f, 0.9f);
    public static readonly UiColor RoadColor = new(0.2f, 0.21f, 0.23f, 0.95f);
    public static readonly UiColor WaterColor = new(0.22f, 0.5f, 0.8f, 0.9f);
    public static readonly UiColor ZoneColor = new(1f, 0.77f, 0.15f, 1f);

    private HudRadarMap? _laidOut;
    private LevelViewModel_Handler? _level;

    protected override void OnAfterFrame()
    {
        var lvm = LevelViewModel_Handler.instance;
        if (!ReferenceEquals(lvm, _level))
        {
            _level = lvm;
            var map = lvm?.GetComponent<HudRadarMap>();
            if (!ReferenceEquals(map, _laidOut) || map is null)
            {
                _laidOut = map;
                LayOut(map);
            }
        }

        var player = HudNavigation.Player();
        Vector2 centre;
        float metres;
        if (_laidOut is not null)
        {
            centre = _laidOut.centre;
            metres = _laidOut.range;
        }
        else
        {
            centre = player is null ? Vector2.Zero : Flat(player.Transform.Position);
            metres = range;
        }

        if (playerBlip is not null)
        {
            Show(playerBlip, player is not null);
            if (player is not null)
            {
                playerBlip.AnchoredPosition = HudRadarMap.ToRadar(Flat(player.Transform.Position), centre, metres, radius);
                playerBlip.Rotation = HudRadarMap.Heading(player.Transform.Forward);
            }
        }

        if (targetBlip is not null)
        {
            var target = player is null ? null : NavTarget.Nearest(player.Transform.Position);
            Show(targetBlip, target is not null);
            if (target is not null)
            {
                targetBlip.AnchoredPosition = HudRadarMap.ToRadar(Flat(target.Transform.Position), centre, metres, radius);
            }
        }
    }

    /// <summary>Puts the map's shapes on the pooled pictures, clipped to the map's square.</summary>
    private void LayOut(HudRadarMap? map)
    {
        int used = 0;
        if (map is not null && map.range > 0f)
        {
            float scale = radius / map.range;
            foreach (var s in map.shapes)
            {
                if (used < shapeImages.Length && Place(shapeImages[used], s, map, scale))
                {
                    used++;
                }
            }
        }

        for (int i = used; i < shapeImages.Length; i++)
        {
            Show(shapeImages[i].Rect, false);
        }
    }

    private bool Place(Image image, HudRadarShape s, HudRadarMap map, float scale)
    {
        var rect = image.Rect;
        image.Color = s.Kind switch
        {
            HudRadarShapeKind.Road => RoadColor,
            HudRadarShapeKind.Water => WaterColor,
            HudRadarShapeKind.Zone => UiColor.Clear,
            _ => SandColor,
        };
        image.OutlineColor = s.Kind == HudRadarShapeKind.Zone ? ZoneColor : UiColor.Clear;
        image.OutlineWidth = s.Kind == HudRadarShapeKind.Zone ? 3f : 0f;
        image.Shape = s.Round ? ImageShape.Circle : ImageShape.Rectangle;
        image.CornerRadius = 0f;
        rect.Rotation = 0f;
        if (s.Round)
        {
            float d = MathF.Max(s.Size.X * scale, 10f);
            var p = HudRadarMap.ToRadar(s.Centre, map.centre, map.range, radius);
            if (MathF.Abs(p.X) + (d * 0.5f) > radius + 0.5f || MathF.Abs(p.Y) + (d * 0.5f) > radius + 0.5f)
            {
                // a disc that does not fit would spill over the map's edge
                Show(rect, false);
                return false;
            }

            rect.AnchoredPosition = p;
            rect.SizeDelta = new Vector2(d, d);
        }
        else if (s.Yaw == 0f && s.Kind != HudRadarShapeKind.Road)
        {
            var lo = Vector2.Max(s.Centre - (s.Size * 0.5f), map.centre - new Vector2(map.range));
            var hi = Vector2.Min(s.Centre + (s.Size * 0.5f), map.centre + new Vector2(map.range));
            if (hi.X <= lo.X || hi.Y <= lo.Y)
            {
                Show(rect, false);
                return false;
            }

            rect.AnchoredPosition = HudRadarMap.ToRadar((lo + hi) * 0.5f, map.centre, map.range, radius);
            rect.SizeDelta = (hi - lo) * scale;
        }
        else
        {
            float yaw = s.Yaw * (MathF.PI / 180f);
            var along = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)) * (s.Size.Y * 0.5f);
            Vector2 a = s.Centre - along, b = s.Centre + along;
            if (!HudRadarMap.ClipToSquare(ref a, ref b, map.centre, map.range - (s.Size.X * 0.5f)) || Vector2.Distance(a, b) < 0.5f)
            {
                Show(rect, false);
                return false;
            }

            rect.AnchoredPosition = HudRadarMap.ToRadar((a + b) * 0.5f, map.centre, map.range, radius);
            rect.SizeDelta = new Vector2(MathF.Max(s.Size.X * scale, 5f), Vector2.Distance(a, b) * scale);
            rect.Rotation = s.Yaw;
        }

        Show(rect, true);
        return true;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static void Show(UiRect rect, bool show)
    {
        if (rect.SceneObject.ActiveSelf != show)
        {
            rect.SceneObject.SetActive(show);
        }
    }
}
