using Groundworks.Engine.UI;

namespace Groundworks.Game.Missions;

/// <summary>
/// The gameplay screen's task filler as the missions use it: a fill amount of 0 … 1 that only
/// grows by fixed steps, clamped by the image, so repeated steps saturate at exactly 1.
/// </summary>
public static class TaskBar
{
    /// <summary>The filler's image, or null while there is no gameplay screen or no filler.</summary>
    public static Image? Image => Gameplay_Script_Handler.gsh?.TaskFiller?.GetComponent<Image>();

    /// <summary>The current fill, 0 while there is no filler.</summary>
    public static float Fill => Image?.FillAmount ?? 0f;

    /// <summary>The task is done: the fill is exactly 1.</summary>
    public static bool IsFull => Image is { FillAmount: 1f };

    /// <summary>Adds <paramref name="amount"/> to the fill (the image clamps it).</summary>
    public static void Add(float amount)
    {
        var image = Image;
        if (image is not null)
        {
            image.FillAmount += amount;
        }
    }
}
