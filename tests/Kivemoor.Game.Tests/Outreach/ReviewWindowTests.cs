/*
 * Checks the request for a review that is placed on a map: who gets asked, what each answer does
 * and that one answer is final. Place receives two callbacks, one to freeze the map and one to
 * release it, and the tests count their calls. The request makes up its mind after placing, so
 * frames have to run before anything is checked. The answer is kept as reviewBoolInt in the save
 * and silences later map starts.
 */
using Kivemoor.Outreach;
using Kivemoor.Presentation;

namespace Kivemoor.Game.Tests.Outreach;

public sealed class ReviewWindowTests : OutreachTestBase
{
    /// <summary>
    /// The counters belong to the test and outlive Restart, so a frozen count still at 1 afterwards
    /// proves that no second request froze the map.
    /// </summary>
    private int frozen, released;

    private ReviewWindow PlaceOnMap() => ReviewWindow.Place(Runtime.Scenes.Current, () => frozen++, () => released++);

    /// <summary>
    /// Ten is the lowest count that asks. At 9 there is no window and no freeze, and the request
    /// destroys itself.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(57, true)]
    public void The_request_waits_for_ten_eggs_taken_in_all(int eggs, bool asked)
    {
        Save.tamagoData.totalGotTamagoCount = eggs;
        var review = PlaceOnMap();
        Host.Frames(2);

        Assert.Equal(asked, Host.IsShown(WindowView.Root));
        Assert.Equal(asked ? 1 : 0, frozen);
        Assert.Equal(!asked, review.IsDestroyed);
        Assert.Equal(asked, Host.Texts().Contains(OutreachTexts.Speaker));
    }

    /// <summary>
    /// Confirming opens the store address once and cancelling opens nothing, yet both save the flag
    /// as 1.
    /// </summary>
    [Theory]
    [InlineData(WindowView.ConfirmButton, true)]
    [InlineData(WindowView.CancelButton, false)]
    public void Either_answer_ends_the_requests_for_good(string answer, bool opensStore)
    {
        Runtime.Platform.Settings[OutreachSettings.RedirectUrlKey] = "https://example.invalid/kivemoor";
        Save.tamagoData.totalGotTamagoCount = 10;
        PlaceOnMap();
        Host.Frames(2);
        ReadToButtons();
        Host.Tap(answer);

        Assert.False(Host.IsShown(WindowView.Root));
        Assert.Equal((1, 1), (frozen, released));
        Assert.Contains("\"reviewBoolInt\":1", Prefs.GetString("SaveData"));
        Assert.Equal(opensStore, Device.Calls.Contains("open:https://example.invalid/kivemoor"));
        Assert.Equal(opensStore ? 1 : 0, Device.Calls.Count(c => c.StartsWith("open:", StringComparison.Ordinal)));

        // The next map start, and the one after a restart, ask nothing.
        Restart("Tamago");
        Assert.Equal(1, Save.tamagoData.reviewBoolInt);
        var again = PlaceOnMap();
        Host.Frames(2);
        Assert.False(Host.IsShown(WindowView.Root));
        Assert.True(again.IsDestroyed);
        Assert.Equal(1, frozen);
    }

    [Fact]
    public void The_assistant_speaks_every_page_and_the_store_address_has_a_default()
    {
        Save.tamagoData.totalGotTamagoCount = 12;
        var review = PlaceOnMap();
        Host.Frames(2);
        Assert.Equal(OutreachTexts.ReviewPages, review.Window!.sentences);
        ReadToButtons();
        // No redirect setting is made in this test, so the default address is used.
        Host.Tap(WindowView.ConfirmButton);
        Assert.Contains("open:" + OutreachSettings.DefaultRedirectUrl, Device.Calls);
    }

    /// <summary>
    /// The scene changes before a frame has run. The flag must stay 0, or a request the player
    /// never saw would count as answered.
    /// </summary>
    [Fact]
    public void A_request_placed_on_a_map_that_is_left_at_once_does_nothing()
    {
        Save.tamagoData.totalGotTamagoCount = 10;
        PlaceOnMap();
        Runtime.Scenes.LoadNow(Elsewhere);
        Host.Frames(2);
        Assert.False(Host.IsShown(WindowView.Root));
        Assert.Equal(0, Save.tamagoData.reviewBoolInt);
    }
}
