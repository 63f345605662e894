using Groundworks.Engine.Core;
using Groundworks.Engine.Diagnostics;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Game;

/// <summary>
/// A self-contained five-star dialog: a star shows the submit control, submitting shows the
/// thank-you panel and stores <c>rateus</c>, and four or five stars also open the game's store
/// page. Main thread.
/// </summary>
public sealed class handleRateUs : Component
{
    public const string RateUsKey = "rateus";

    public Texture2DData? ClickedStar;
    public Texture2DData? UnclickedStar;

    /// <summary>Stars chosen; 0 when the dialog opens.</summary>
    public int StarsRatted;

    /// <summary>Parent of the five star images (children 0–4).</summary>
    public SceneObject? Stars;

    public SceneObject? RateUsBox;
    public SceneObject? ThanksBox;

    /// <summary>Made non-interactable on submit.</summary>
    public SceneObject? RateUsButton;

    /// <summary>Hidden until a star is chosen.</summary>
    public SceneObject? SubmitButton;

    public string storePageUrl = "https://groundworks.example.org/rate";

    public void starCliked(int index)
    {
        SubmitButton?.SetActive(true);
        StarsRatted = index;
        ShowStars(index);
        Log.Debug("SRRR:" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void RateUsSubmit()
    {
        if (RateUsButton?.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }

        GamePrefs.Store(Engine).SetInt(RateUsKey, 1);
        RateUsBox?.SetActive(false);
        ThanksBox?.SetActive(true);
        if (StarsRatted > 3)
        {
            GameUrls.Open(Engine, storePageUrl);
        }
    }

    protected override void OnEnable()
    {
        StarsRatted = 0;
        ShowStars(0);
    }

    private void ShowStars(int filled)
    {
        if (Stars is null)
        {
            return;
        }

        var children = Stars.Transform;
        for (int i = 0; i < 5 && i < children.ChildCount; i++)
        {
            if (children.GetChild(i).SceneObject.GetComponent<Image>() is { } image)
            {
                image.Texture = i < filled ? ClickedStar : UnclickedStar;
            }
        }
    }
}
