using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;

namespace Groundworks.Game;

/// <summary>
/// The ads layer's five-star rating dialog (one per layout). Its single action button reads
/// "Not Now" until a star is chosen and "Submit" after; a submitted rating marks the player as
/// having reviewed, and four or five stars lead on to the review. The choice is kept in
/// <see cref="starChosen"/>; the caption only shows it. Main thread.
/// </summary>
public sealed class RateUSManager : Component
{
    public const string NotNowText = "Not Now";
    public const string SubmitText = "Submit";

    private static readonly string[] Verdicts = { string.Empty, "Not for me", "Could be better", "It's good", "Really good", "Love it!" };

    private Action? _close;

    /// <summary>The filled stars, index 0 the first.</summary>
    public SceneObject[] filledStars = Array.Empty<SceneObject>();

    public Label? NotNowButtonTxt;
    public Button? NotNowBtn;

    /// <summary>The dialog's outer panel, hidden with it.</summary>
    public SceneObject? parentObj;

    /// <summary>Stars chosen.</summary>
    public int mIndex;

    /// <summary>A star has been chosen since the dialog opened: the action button submits.</summary>
    public bool starChosen;

    /// <summary>Says in words what the chosen stars mean (ours; empty until a star is chosen).</summary>
    public Label? verdict;

    /// <summary>The action button's face, green once it submits.</summary>
    public Image? actionFace;

    public RateButtonFaces faces;

    public void onRateClicked(int index)
    {
        mIndex = index;
        for (int i = 0; i < filledStars.Length; i++)
        {
            filledStars[i]?.SetActive(i < index);
        }

        starChosen = true;
        Show(SubmitText, faces.Submit, index);
    }

    public void closeButtonPressed()
    {
        SceneObject.SetActive(false);
        parentObj?.SetActive(false);
        if (!starChosen)
        {
            // the player may be asked again later
            return;
        }

        var ads = CSUtility.Instance;
        ads?.logSimpleEvent("UserRatedInGame");
        ads?.setUserReviewValue(1);
        if (mIndex >= 4)
        {
            ads?.openReviewDialogByGoogle();
            ads?.logSimpleEvent("GoodRatingGiven");
        }
        else
        {
            ads?.logSimpleEvent("BadRatingGiven");
        }
    }

    protected override void OnEnable()
    {
        foreach (var star in filledStars)
        {
            star?.SetActive(false);
        }

        mIndex = 0;
        starChosen = false;
        _close ??= closeButtonPressed;
        NotNowBtn?.OnClick.AddListener(_close);
        Show(NotNowText, faces.NotNow, 0);
    }

    protected override void OnDisable() => NotNowBtn?.OnClick.RemoveAllListeners();

    private void Show(string caption, Engine.Rendering.Color face, int stars)
    {
        if (NotNowButtonTxt is not null)
        {
            NotNowButtonTxt.Text = caption;
        }

        if (actionFace is not null)
        {
            actionFace.Color = face;
        }

        if (verdict is not null)
        {
            verdict.Text = Verdicts[Math.Clamp(stars, 0, Verdicts.Length - 1)];
        }
    }
}
