using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads.Services;

namespace Groundworks.Game.Ads;

/// <summary>
/// A cross-promotion icon: when enabled it takes the next icon creative (the index is shared by
/// every icon, so icons enabled one after another show successive creatives), reports it shown,
/// pulses, and opens the promoted page when clicked. Without icons switched on, or without
/// creatives, it hides itself.
/// </summary>
public sealed class IconAds : Component
{
    private static readonly RunLocal<int> s_cpIconIndex = new();
    private static readonly RunLocal<List<CPTexture>?> s_mList = new();

    /// <summary>The icon's picture.</summary>
    public Image? CPImage;

    /// <summary>The creative this icon shows.</summary>
    public CPTexture? mData;

    public float scale = 1f;
    public bool tempFlag;

    /// <summary>Index of the next icon creative, shared by all icons of the run.</summary>
    public static int cpIconIndex
    {
        get => s_cpIconIndex.Value;
        set => s_cpIconIndex.Value = value;
    }

    /// <summary>The icon creatives as last read.</summary>
    public static List<CPTexture>? mList
    {
        get => s_mList.Value;
        set => s_mList.Value = value;
    }

    public void onAdClicked()
    {
        if (mData is not { } data)
        {
            return;
        }

        GameUrls.Open(Engine, data.getLink());
        CSUtility.Instance?.logSimpleEvent("CP_Icon_" + data.id + "_Clicked");
    }

    protected override void OnEnable()
    {
        var u = CSUtility.Instance;
        if (u is null || !u.EnableCrossPromoIcon)
        {
            log(u, "IconCP is Disabled or Ads are disabled. Cannot Show");
            SceneObject.SetActive(false);
            return;
        }

        mList = u.getIconCPData();
        if (mList is not { } list)
        {
            log(u, "CP Icon Data is Null. Returning");
            SceneObject.SetActive(false);
            return;
        }

        if (cpIconIndex >= list.Count || cpIconIndex < 0)
        {
            cpIconIndex = 0;
        }

        mData = list[cpIconIndex];
        if (mData.mTexture is not { } texture)
        {
            log(u, "Cannot Show CP. Texture is Null.");
            return;
        }

        if (CPImage is not null)
        {
            CPImage.Texture = texture;
        }

        u.logSimpleEvent("CP_Icon_" + mData.id + "_Shown");
        cpIconIndex++;
    }

    protected override void OnFrame()
    {
        scale += tempFlag ? 0.01f : -0.01f;
        if (scale > 1f || scale < 0.9f)
        {
            tempFlag = scale < 0.9f;
        }

        if (scale < 1.1f)
        {
            Transform.LocalScale = new Vector3(scale, scale, 0f);
        }
    }

    protected override void OnDisable()
    {
        scale = 1f;
        Transform.LocalScale = Vector3.One;
    }

    private static void log(CSUtility? u, string msg)
    {
        if (u is not null)
        {
            u.log(msg);
        }
        else
        {
            Groundworks.Engine.Diagnostics.Log.Debug("CustomUtilitiesSettings: " + msg);
        }
    }
}
