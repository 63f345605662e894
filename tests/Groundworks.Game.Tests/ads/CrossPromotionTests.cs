/*
 * Exercises the cross-promotion panel and icons through an AdsRig, which steps the ad layer frame
 * by frame and clicks objects by name. Tests of showing start from WithCreatives, which returns
 * once both panel creatives and the icons are loaded; tests of loading set their own data and
 * often serve pictures from a loopback server whose replies can be held back. Loading runs in real
 * time, so it is awaited with RunUntilReal, while countdowns and pulses are stepped with Run and
 * Frame. The private helpers at the end build data entries and icons.
 */
using Groundworks.Engine.Audio;
using Groundworks.Engine.Core;
using Groundworks.Engine.Platform;
using Groundworks.Engine.UI;
using Groundworks.Game.Ads;
using Groundworks.Game.Ads.Services;
using Groundworks.Game.Tests.Ads.Services;

namespace Groundworks.Game.Tests.Ads;

/// <summary>The cross-promotion panel in place of interstitials, its countdown and clicks, the loading of its creatives, and the icons.</summary>
public sealed class CrossPromotionTests
{
    /// <summary>The layer in the menu with the game's own creatives loaded; no time gate between full-screen ads.</summary>
    internal static AdsRig WithCreatives(ScriptedRemoteServices? remote = null, Action<CSUtility>? configure = null)
    {
        var rig = new AdsRig(new[] { "*:latency=0" }, remote).Initialised(u =>
        {
            u.EnableCrossPromo = true;
            u.EnableCrossPromoIcon = true;
            u.SDK_CP_Data = CrossPromoDefaults.Data;
            u.adTimerInter = 0;
            // Runs last, so a test can override any of the settings above.
            configure?.Invoke(u);
        });
        // Waits for both panel creatives as well as the icons, because CPDataReady alone can turn
        // true when just one picture is in.
        Assert.True(rig.RunUntilReal(() => rig.Layer.CPDataReady && rig.Layer.interCPFinalData.Count == 2 && !rig.Layer.IconCreativesLoading), "the creatives did not load");
        return rig;
    }

    /// <summary>
    /// Closes the panel by its mark. The mark appears after a countdown of 3 s, so 3.2 s leaves a
    /// small margin; the panel must already be showing.
    /// </summary>
    private static void ClosePanel(AdsRig rig)
    {
        rig.Run(3.2);
        Assert.True(rig.Click("CPAdClose"), "no close mark");
        Assert.False(rig.Layer.CPisBeingShown);
    }

    // I: an interstitial came; C: the panel came in its place
    [Theory]
    [InlineData(2, "IICIIC")]
    [InlineData(1, "ICICIC")]
    [InlineData(-2, "IICIIC")]
    [InlineData(0, "IIIIII")]
    public void Every_count_th_request_after_that_many_interstitials_shows_the_panel(int count, string expected)
    {
        // With a count of 2, two interstitials pass and the third request brings the panel, giving
        // IIC twice over six requests. A count of -2 gives the same pattern, so the sign does not
        // matter, and 0 means the panel never comes.
        using var rig = WithCreatives(configure: u => u.CrossPromoCount = count);
        var seen = new System.Text.StringBuilder();
        for (int i = 0; i < expected.Length; i++)
        {
            rig.Jump(1);
            Assert.True(rig.Layer.ShowInterestitial(null));
            rig.Frame();
            if (rig.Layer.CPisBeingShown)
            {
                seen.Append('C');
                // The panel replaces the interstitial, so no ad page may be open along with it.
                Assert.Null(rig.Overlay.Page);
                ClosePanel(rig);
            }
            else
            {
                seen.Append('I');
                InterstitialTests.Close(rig);
            }
        }

        Assert.Equal(expected, seen.ToString());
    }

    [Fact]
    public void The_panel_shows_its_creatives_in_turn_and_counts_3_2_1_on_real_time_before_its_close_mark()
    {
        var remote = new ScriptedRemoteServices();
        using var rig = WithCreatives(remote);
        var creatives = rig.Layer.interCPFinalData.ToArray();
        // Game time is all but stopped, so the countdown can only finish in three seconds if it
        // ignores the time scale.
        rig.Engine.Clock.TimeScale = 0.00001f;
        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(rig.Layer.internalShowCPAd());
            shown.Add(rig.Layer.ShownCrossPromotion!.id);
            Assert.Same(rig.Layer.ShownCrossPromotion!.mTexture, rig.Layer.CPImage!.Texture);
            var countdown = new List<string> { rig.Layer.timerText!.Text };
            // The text is read once at the start and once after each second: 3, then 2, then 1,
            // and after the third second the timer is hidden and "mark" is noted. The close mark
            // must still be hidden at the start of each of those seconds.
            for (int s = 0; s < 3; s++)
            {
                Assert.False(rig.Layer.crossImage!.ActiveSelf, "the close mark came early");
                rig.Run(1.0);
                countdown.Add(rig.Layer.CrossAdTimer!.ActiveSelf ? rig.Layer.timerText.Text : "mark");
            }

            Assert.Equal(new[] { "3", "2", "1", "mark" }, countdown);
            Assert.True(rig.Click("CPAdClose"));
        }

        // Two creatives over three showings make the turn wrap: 0, 1, then 0 again.
        Assert.Equal(new[] { creatives[0].id, creatives[1].id, creatives[0].id }, shown);
        Assert.Equal(shown.Select(id => "CP_Inter_" + id + "_Shown"), remote.Events.Where(e => e.StartsWith("CP_Inter_", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_click_on_the_panel_reports_it_opens_its_page_then_closes_as_the_close_mark_does()
    {
        var remote = new ScriptedRemoteServices();
        var opener = new RecordingUrlOpener();
        using var rig = WithCreatives(remote);
        rig.Engine.Services.Set<IUrlOpener>(opener);
        // A banner is put up first, so the test can see the panel hide it and bring it back on
        // closing.
        rig.Layer.ShowBanner(Groundworks.Game.Ads.AdSize.Banner, Groundworks.Game.Ads.AdPosition.Top, false);
        Assert.True(rig.RunUntil(() => rig.Overlay.BannersShown == 1, 3), "no banner");
        int closed = 0;
        // The panel stands in for an interstitial, so its closing must run the interstitial's
        // closed callback, and exactly once, as checked at the end.
        rig.Layer.Interestitials.InterAdClosedCallBack = () => closed++;

        Assert.True(rig.Layer.internalShowCPAd());
        var creative = rig.Layer.ShownCrossPromotion!;
        rig.Frame(2);
        Assert.Equal(0, rig.Overlay.BannersShown);
        Assert.True(AudioSystem.Of(rig.Engine).Paused);

        Assert.True(rig.Click("CPImageClickable"));
        Assert.False(rig.Layer.CPisBeingShown);
        Assert.False(rig.Layer.CPInter!.ActiveSelf);
        // A click moves the turn on from 0 to 1 just as the close mark does, so the next showing
        // brings the other creative.
        Assert.Equal(1, rig.Layer.CpInterIndex);
        Assert.Equal(new[] { creative.getLink() }, opener.Opened.Select(u => u.AbsoluteUri));
        Assert.StartsWith("https://groundworks.example.org/", creative.getLink(), StringComparison.Ordinal);
        Assert.Contains("CP_Inter_" + creative.id + "_Clicked", remote.Events);
        Assert.False(AudioSystem.Of(rig.Engine).Paused);
        Assert.True(rig.RunUntil(() => rig.Overlay.BannersShown == 1, 3), "the banner did not come back");
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Escape_closes_the_panel_only_once_its_close_mark_shows()
    {
        using var rig = WithCreatives();
        Assert.True(rig.Layer.internalShowCPAd());
        rig.Frame();
        // Only a frame has passed, so the countdown is still running and Escape must be ignored.
        rig.Key(Groundworks.Engine.Input.Key.Escape);
        Assert.True(rig.Layer.CPisBeingShown);
        rig.Run(3.2);
        rig.Key(Groundworks.Engine.Input.Key.Escape);
        Assert.False(rig.Layer.CPisBeingShown);
        // The turn moved by one, which shows that the ignored first press did not count as a
        // close.
        Assert.Equal(1, rig.Layer.CpInterIndex);
    }

    [Fact]
    public void Data_shorter_than_ten_characters_means_no_panel_and_no_icons()
    {
        using var rig = new AdsRig("*:latency=0").Initialised(u =>
        {
            u.EnableCrossPromo = true;
            u.EnableCrossPromoIcon = true;
            // The full text has ten characters; cutting it to nine drops the closing brace and
            // puts it just under the shortest length that is accepted.
            u.SDK_CP_Data = "{ \"a\": 1 }"[..9];
            u.adTimerInter = 0;
            u.CrossPromoCount = 1;
        });
        Assert.Equal(1, rig.Count("There is no CP Data to load. Check configurations."));
        Assert.Null(rig.Layer.getIconCPData());

        // The call still succeeds without creatives, because an ordinary interstitial page opens
        // in the panel's place, as the next checks show.
        Assert.True(rig.Layer.internalShowCPAd());
        rig.Frame();
        Assert.NotNull(rig.Overlay.Page);
        Assert.Equal(1, rig.Count("There no Data for CP or CP is Disabled. Stoping execution "));

        var icon = Icon(rig, "LoneIcon");
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.Equal(1, rig.Count("CP Icon Data is Null. Returning"));
    }

    /// <summary>A picture the data names, and the phrase of the one line that turns it down.</summary>
    public static TheoryData<string, string> BadPictures => new()
    {
        { "not an image", "is not a PNG or JPEG picture" },
        { "too big", "larger than" },
        { "too slow", "no complete answer within" },
        { "file:", "file addresses are never fetched" },
        { "javascript:", "not javascript:" },
        { "plain http elsewhere", "plain http is only used on this machine" },
        { "damaged", "cannot be decoded" },
        { "not ours", "is not one of the game's own" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_picture_that_is_not_a_safe_image_is_turned_down_with_one_line_and_the_rest_still_come(string kind, string phrase)
    {
        // These bytes begin as a PNG does, so they get past the check for the picture type and
        // fail only at the decoder, which is told below to refuse exactly them.
        byte[] damaged = Pictures.PngHeader(2, 2);
        // Never completed, so the reply for the slow path is held until the downloader's own
        // time-out ends the wait.
        var never = new TaskCompletionSource();
        using var server = new LoopbackServer(r => r.Path switch
        {
            "/good.png" => LoopbackReply.Bytes(Pictures.Png1x1, "image/png"),
            "/damaged.png" => LoopbackReply.Bytes(damaged, "image/png"),
            "/page.png" => LoopbackReply.Bytes(Pictures.Html, "text/html"),
            "/big.png" => new LoopbackReply { StreamBytes = 1024 * 1024, ContentType = "image/png" },
            _ => new LoopbackReply { Body = Pictures.Png1x1, Gate = never.Task },
        });
        // Some kinds are refused for what the server sends, the others for their address alone.
        // The default case, "not ours", names an asset the game does not have.
        string bad = kind switch
        {
            "not an image" => server.Url("/page.png"),
            "too big" => server.Url("/big.png"),
            "too slow" => server.Url("/slow.png"),
            "file:" => "file:///etc/passwd",
            "javascript:" => "javascript:alert(1)",
            "plain http elsewhere" => "http://cdn.example.test/promo.png",
            "damaged" => server.Url("/damaged.png"),
            _ => "asset:somebody-elses",
        };
        // The bad entry is listed before the good one, so the good icon arrives only if a refusal
        // does not stop the rest of the list.
        string data = "{\"iconAdsdata\":[" + Entry("bad", bad) + "," + Entry("good", server.Url("/good.png")) + "],\"InterstatialAdsdata\":[]}";
        var decoder = new RecordingImageDecoder { Refuse = bytes => bytes.AsSpan().SequenceEqual(damaged) };
        using var rig = new AdsRig("*:latency=0").Initialised(u =>
        {
            // the good picture shares the slow one's time-out: long enough for a loaded machine, as the slow one never answers
            u.Pictures = new CPPictures(
                () => new ImageDownloader(new ImageDownloadOptions { Timeout = TimeSpan.FromSeconds(kind == "too slow" ? 5 : RealTime.Cap), MaxBytes = 64 * 1024 }),
                decoder);
            u.EnableCrossPromo = true;
            u.EnableCrossPromoIcon = true;
            u.SDK_CP_Data = data;
        });
        Assert.True(rig.RunUntilReal(() => !rig.Layer.IconCreativesLoading), "the pictures never finished");
        Assert.Equal(new[] { "good" }, rig.Layer.getIconCPData()!.Select(c => c.id));
        Assert.Equal((64, 48), (rig.Layer.IconCPFinalData[0].mTexture!.Width, rig.Layer.IconCPFinalData[0].mTexture!.Height));
        // Two counts work together: one warning holds the expected phrase, and one warning in all
        // mentions the cross-promotion, so a refusal is neither silent nor reported twice.
        Assert.Equal(1, rig.Log.Lines.Count(l => l.Level >= Engine.Diagnostics.LogLevel.Warning && l.Text.Contains(phrase, StringComparison.Ordinal)));
        Assert.Equal(1, rig.Log.Lines.Count(l => l.Level >= Engine.Diagnostics.LogLevel.Warning && l.Text.Contains("cross-promotion", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_fetch_keeps_the_creatives_it_has_until_new_ones_arrive_and_drops_what_the_first_still_brings()
    {
        // both pictures are held until the test has looked at the meantime; the first fetch's then comes last
        var releaseNew = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var releaseOld = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Only the old picture waits on releaseOld; the new one waits on releaseNew. That lets the
        // test finish the later fetch first.
        using var server = new LoopbackServer(r => new LoopbackReply { Body = Pictures.Png1x1, ContentType = "image/png", Gate = r.Path == "/old.png" ? releaseOld.Task : releaseNew.Task });
        using var rig = new AdsRig("*:latency=0").Initialised(u =>
        {
            u.Pictures = new CPPictures(() => new ImageDownloader(new ImageDownloadOptions { Timeout = TimeSpan.FromSeconds(RealTime.Cap) }), new RecordingImageDecoder());
            u.EnableCrossPromo = true;
            u.EnableCrossPromoIcon = true;
            // The data lists icons only, so CPDataReady stays false. That matters here, because
            // once the panel has its creatives a further fetch changes nothing.
            u.SDK_CP_Data = "{\"iconAdsdata\":[" + Entry("gw_games", "asset:icon-games") + "]}";
        });
        Assert.True(rig.RunUntilReal(() => !rig.Layer.IconCreativesLoading));
        Assert.Equal(new[] { "gw_games" }, rig.Layer.IconCPFinalData.Select(c => c.id));
        Assert.False(rig.Layer.CPDataReady);

        // a fetch whose picture is slow: the old icon stays in use meanwhile
        rig.Layer.SDK_CP_Data = "{\"iconAdsdata\":[" + Entry("old", server.Url("/old.png")) + "]}";
        rig.Layer.fetchCPData();
        // The second fetch starts while the first is still waiting for its picture, so two fetches
        // overlap from here on.
        rig.Layer.SDK_CP_Data = "{\"iconAdsdata\":[" + Entry("new", server.Url("/new.png")) + "]}";
        rig.Layer.fetchCPData();
        rig.Frame(3);
        Assert.Equal(new[] { "gw_games" }, rig.Layer.getIconCPData()!.Select(c => c.id));

        // the newest fetch wins; what the one before it brings late is dropped
        releaseNew.SetResult();
        Assert.True(rig.RunUntilReal(() => rig.Layer.IconCPFinalData.Count == 1 && rig.Layer.IconCPFinalData[0].id == "new"), "the new picture never came");
        // Released only after the new icon is in use, so the old picture is certain to arrive late
        // and must not replace it or join it.
        releaseOld.SetResult();
        Assert.True(rig.RunUntilReal(() => !rig.Layer.IconCreativesLoading));
        Assert.Equal(new[] { "new" }, rig.Layer.IconCPFinalData.Select(c => c.id));
        // Both pictures were asked for, so the old one was really fetched and then dropped, not
        // merely left out.
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public void Once_the_panel_has_its_creatives_a_further_fetch_changes_nothing()
    {
        using var rig = WithCreatives();
        var panel = rig.Layer.interCPFinalData;
        var icons = rig.Layer.IconCPFinalData;
        rig.Layer.fetchCPData();
        rig.Frame(5);
        // Compares the list objects themselves, so a list rebuilt with equal contents would fail
        // as well.
        Assert.Same(panel, rig.Layer.interCPFinalData);
        Assert.Same(icons, rig.Layer.IconCPFinalData);
        Assert.Equal(2, icons.Count);
    }

    [Fact]
    public void Icons_enabled_in_turn_show_creatives_0_1_0_and_a_click_opens_the_page_of_the_one_shown()
    {
        var remote = new ScriptedRemoteServices();
        var opener = new RecordingUrlOpener();
        using var rig = WithCreatives(remote);
        rig.Engine.Services.Set<IUrlOpener>(opener);
        var creatives = rig.Layer.IconCPFinalData.ToArray();
        // The index is static and carries over from icons made earlier, so it is set to 0 to give
        // the first icon creative 0.
        IconAds.cpIconIndex = 0;
        // Each icon takes its creative as it is created, so the order here decides the result:
        // with two creatives the third icon wraps round to the first.
        var icons = new[] { Icon(rig, "Icon1"), Icon(rig, "Icon2"), Icon(rig, "Icon3") };
        Assert.Equal(new[] { creatives[0].id, creatives[1].id, creatives[0].id }, icons.Select(i => i.mData!.id));
        Assert.All(icons, i => Assert.Same(i.mData!.mTexture, i.CPImage!.Texture));
        Assert.Equal(icons.Select(i => "CP_Icon_" + i.mData!.id + "_Shown"), remote.Events.Where(e => e.StartsWith("CP_Icon_", StringComparison.Ordinal)));

        rig.Frame();
        Assert.True(rig.Click("Icon2"));
        Assert.Equal(new[] { creatives[1].getLink() }, opener.Opened.Select(u => u.AbsoluteUri));
        // Shown events were sent when the icons were created, so the click's event must be the
        // last one.
        Assert.Equal("CP_Icon_" + creatives[1].id + "_Clicked", remote.Events.Last());
    }

    [Fact]
    public void With_icons_off_an_icon_hides_itself_and_the_holder_leaves_it_hidden()
    {
        using var rig = WithCreatives(configure: u => u.EnableCrossPromoIcon = false);
        var icon = Icon(rig, "OffIcon");
        // The holder goes on the icon's parent, so it stays active while the icon is hidden and
        // could show it again if it did not respect the setting.
        icon.SceneObject.Transform.Parent!.SceneObject.AddComponent<IconAdsHolder>(h => h.icons = new[] { icon });
        rig.Frame(3);
        Assert.False(icon.SceneObject.ActiveSelf);
        // One line in all means the icon was tried once, when it was created, and not again by the
        // holder during the three frames.
        Assert.Equal(1, rig.Count("IconCP is Disabled or Ads are disabled. Cannot Show"));
    }

    [Fact]
    public void Icons_that_came_before_their_creatives_show_once_the_whole_set_is_in()
    {
        using var rig = new AdsRig("*:latency=0").Uninitialised(u =>
        {
            u.EnableCrossPromo = true;
            u.EnableCrossPromoIcon = true;
            u.SDK_CP_Data = CrossPromoDefaults.Data;
        });
        var first = Icon(rig, "Early1");
        // Placed under the first icon's parent, so that one holder there looks after both.
        var second = Icon(rig, "Early2", first.SceneObject.Transform.Parent!.SceneObject);
        first.SceneObject.Transform.Parent!.SceneObject.AddComponent<IconAdsHolder>(h => h.icons = new[] { first, second });
        Assert.False(first.SceneObject.ActiveSelf);

        // Nothing was fetched before this call, which is why the icons had hidden themselves; the
        // holder has to bring them back when the set is complete.
        rig.Layer.fetchCPData();
        Assert.True(rig.RunUntilReal(() => first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf), "the icons never showed");
        // The two icons take successive turns, so with more than one creative they must not show
        // the same one.
        Assert.NotEqual(first.mData!.id, second.mData!.id);
    }

    public static TheoryData<string> Pulsers => new() { nameof(IconAds), nameof(InstallButtonAnimation) };

    [Theory]
    [MemberData(nameof(Pulsers))]
    public void The_pulse_swings_between_about_0_89_and_1_01_a_hundredth_a_frame_starting_downwards(string kind)
    {
        using var rig = WithCreatives();
        var parent = GameUiCanvas(rig);
        var obj = rig.Engine.Scenes.Active!.CreateObject("Pulser", parent);
        obj.AddComponent<UiRect>();
        // Both components are held to the same pulse, so a change to one has to be matched in the
        // other or its case fails.
        if (kind == nameof(IconAds))
        {
            obj.AddComponent<IconAds>();
        }
        else
        {
            obj.AddComponent<InstallButtonAnimation>();
        }

        var scales = new List<float>();
        // Forty frames cover more than a full swing: about 11 steps of 0.01 from 1 down to 0.89,
        // then about 12 up to 1.01, and the rest downwards again.
        for (int i = 0; i < 40; i++)
        {
            rig.Frame();
            scales.Add(obj.Transform.LocalScale.X);
        }

        Assert.True(scales[0] < 1f && scales[1] < scales[0], "the pulse does not start downwards");
        // The limits leave room for rounding that builds up over many additions of 0.01 and for
        // the step that crosses the turning point.
        Assert.InRange(scales.Min(), 0.885f, 0.9f);
        Assert.InRange(scales.Max(), 1.0f, 1.015f);
        // Checks each pair of neighbouring frames, so the pulse may neither pause nor jump where
        // it turns round.
        Assert.All(scales.Zip(scales.Skip(1)), p => Assert.InRange(MathF.Abs(p.Second - p.First), 0.0099f, 0.0101f));
        // Deactivating in mid-swing must put the scale back to exactly 1, so a hidden object does
        // not keep a shrunken size.
        obj.SetActive(false);
        Assert.Equal(1f, obj.Transform.LocalScale.X);
    }

    /// <summary>
    /// Builds one JSON entry whose package follows from the id, so "bad" gives com.example.bad. The
    /// values go in unescaped, so an id or link must not contain quotes or backslashes.
    /// </summary>
    private static string Entry(string id, string link) => "{\"package\":\"com.example." + id + "\",\"ImageLink\":\"" + link + "\",\"id\":\"" + id + "\"}";

    /// <summary>
    /// Finds the test canvas or makes it on first use, so icons created without a parent share one
    /// holder object.
    /// </summary>
    private static SceneObject GameUiCanvas(AdsRig rig) =>
        rig.Engine.Find("TestIcons") ?? Scenes.GameUi.Kit.Canvas(rig.Engine.Scenes.Active!, "TestIcons", 5).SceneObject;

    /// <summary>An icon as the menu builds one: a button with the picture, clicks going to <see cref="IconAds.onAdClicked"/>.</summary>
    private static IconAds Icon(AdsRig rig, string name, SceneObject? parent = null)
    {
        var holder = parent ?? GameUiCanvas(rig);
        // The number of children before this button is added sets its place: on an empty holder
        // the first icon sits at x = -400, the second at -240 and the third at -80. At 132 wide
        // and 160 apart they leave gaps of 28, so a click on one cannot land on its neighbour.
        var button = Scenes.GameUi.Kit.Button(holder, name, string.Empty, Scenes.GameUi.Center, new System.Numerics.Vector2(-400f + (holder.Transform.ChildCount * 160f), 0f), new System.Numerics.Vector2(132f, 132f));
        var picture = Scenes.GameUi.Kit.Picture(button.SceneObject, "Picture", Scenes.GameUi.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(120f, 120f), Scenes.UiArt.Star, Engine.Rendering.Color.White);
        // The picture is handed over in the callback of AddComponent, because the icon may pick
        // its creative and fill the picture as soon as it is enabled.
        var ad = button.SceneObject.AddComponent<IconAds>(a => a.CPImage = picture);
        button.OnClick.AddListener(ad.onAdClicked);
        return ad;
    }
}
