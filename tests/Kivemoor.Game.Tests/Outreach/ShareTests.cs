/*
 * Checks the share itself, from the screen capture to the system's share sheet. The device writes
 * each step to one call list, so the tests can compare both order and timing.
 */
using Kivemoor.Engine;
using Kivemoor.Outreach;

namespace Kivemoor.Game.Tests.Outreach;

public sealed class ShareTests : OutreachTestBase
{
    private string Image => Path.Combine(Device.DataFolder, "image.png");

    /// <summary>
    /// The null row covers the call without arguments, with the default text and address; the other
    /// row brings its own.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("育てたモンスターを見て！", "https://example.invalid/r")]
    public void Share_captures_then_waits_the_end_of_the_frame_and_a_second_before_the_sheet_opens(string? ms, string? redirect)
    {
        if (redirect != null) Runtime.Platform.Settings[OutreachSettings.RedirectUrlKey] = redirect;
        var social = SocialCI.Instance;
        if (ms == null) social.share(); else social.share(ms);

        // Reminder calls land in the same list and are filtered out.
        Assert.Equal(new[] { "capture:" + Image }, Device.Calls.Where(c => !c.StartsWith("notify", StringComparison.Ordinal)));
        Host.Frames();
        Assert.Equal(redirect ?? OutreachSettings.DefaultRedirectUrl, social.URL);
        // After 0.9 seconds the sheet must still be closed; at 1.1 the one-second wait is over.
        Host.Advance(0.9f);
        Assert.DoesNotContain(Device.Calls, c => c.StartsWith("share:", StringComparison.Ordinal));
        Host.Advance(0.2f);

        string text = ms ?? "ちくちく遊べる元祖モンスター育成＆ドット絵の世界でタマゴ探し！  #Kivemoor ";
        Assert.Equal($"share:{text}|{social.URL}|{Image}", Device.Calls[^1]);
    }

    /// <summary>
    /// The second share starts while the first is waiting, so a text kept in one shared place would
    /// show up twice.
    /// </summary>
    [Fact]
    public void A_share_goes_on_across_a_scene_change_and_two_quick_shares_keep_their_own_texts()
    {
        SocialCI.Instance.share("一回目");
        Host.Frames();
        SocialCI.Instance.share("二回目");
        Runtime.Scenes.Load(Elsewhere);
        Host.Advance(1.5f);
        var shares = Device.Calls.Where(c => c.StartsWith("share:", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, shares.Length);
        Assert.StartsWith("share:一回目|", shares[0]);
        Assert.StartsWith("share:二回目|", shares[1]);
    }

    [Fact]
    public void A_share_button_shares_the_text_of_the_moment_it_is_tapped()
    {
        string name = "タマ";
        Runtime.Scenes.Current.Canvas.Add(ShareButton.Create("MyShare", new RectF(100, 100, 120, 44), () => name + "を育てました！"));
        // Changed after the button was made: a text fixed at creation would still say タマ.
        name = "ポチ";
        Host.Tap("MyShare");
        Host.Advance(1.2f);
        Assert.StartsWith("share:ポチを育てました！|", Device.Calls[^1]);
    }
}
