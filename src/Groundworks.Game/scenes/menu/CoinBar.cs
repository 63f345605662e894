/*
 * Builds a rounded panel with a coin picture and a number label, then adds a CoinDisplay to it
 * that holds the label, and returns the panel's object.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;

namespace Groundworks.Game.Scenes;

/// <summary>The coin balance pill at the top right, on every page of the menu.</summary>
public static class CoinBar
{
    public static SceneObject Build(SceneObject parent, string name = "CoinBar")
    {
        // The corner radius of 48 is half the height of 96, so the ends are full half circles.
        var pill = GameUi.Kit.Panel(parent, name, GameUi.TopRight, new Vector2(-60f, 50f), new Vector2(300f, 96f), GameUi.PanelColor, 48f);
        pill.OutlineColor = GameUi.PanelEdge;
        pill.OutlineWidth = 4f;
        pill.RaycastTarget = false;
        GameUi.Kit.Picture(pill.SceneObject, "CoinIcon", GameUi.Center, new Vector2(-100f, 0f), new Vector2(76f, 76f), MachineArt.Coin, Engine.Rendering.Color.White);
        var label = GameUi.Kit.Label(pill.SceneObject, "Coins", "0", GameUi.Center, new Vector2(40f, 0f), new Vector2(190f, 70f), 46f, GameUi.Accent, bold: true);
        pill.SceneObject.AddComponent<CoinDisplay>(d => d.label = label);
        return pill.SceneObject;
    }
}
