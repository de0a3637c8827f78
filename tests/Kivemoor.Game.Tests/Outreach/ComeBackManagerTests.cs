/*
 * Checks the reminder that is scheduled when the game loses focus and withdrawn when focus
 * returns, with a recording device taking the notifications.
 */
using Kivemoor.Outreach;

namespace Kivemoor.Game.Tests.Outreach;

public sealed class ComeBackManagerTests : OutreachTestBase
{
    [Fact]
    public void Going_away_during_a_run_of_tama_leaves_a_reminder_for_an_hour_later_and_coming_back_cancels_it()
    {
        Save.isTraining = true;
        Save.successData.MonsterData.Name = "タマ";
        Device.RaiseFocus(false);

        var (delay, message, title) = Assert.Single(Device.Notifications);
        Assert.Equal(3600, delay);
        Assert.Equal("タマちゃんが寂しがってますよ！", message);
        Assert.Equal("Kivemoor", title);

        Device.RaiseFocus(true);
        Assert.Empty(Device.Notifications);
        Assert.Equal("notify-cancel", Device.Calls[^1]);
    }

    /// <summary>
    /// With isTraining off the egg text is used, even though the save still holds a monster's name.
    /// </summary>
    [Fact]
    public void Going_away_during_the_egg_hunt_calls_the_player_to_a_new_egg()
    {
        Save.isTraining = false;
        Save.successData.MonsterData.Name = "タマ";
        Device.RaiseFocus(false);
        Assert.Equal("さぁ、新しいタマゴを探しに行きましょ！", Assert.Single(Device.Notifications).Message);
    }

    [Fact]
    public void One_service_for_the_program_and_never_more_than_one_reminder_waiting()
    {
        var live = ComeBackManager.Instance;
        Assert.NotNull(live);
        Assert.Same(live, ComeBackManager.Create());
        // A second instance marks itself removed and leaves the device alone, hence the single
        // notify-init.
        var second = new ComeBackManager();
        Assert.True(second.IsRemoved);
        Assert.Single(Device.Calls, "notify-init");

        // Two losses of focus with no return between them must not pile up two reminders.
        Device.RaiseFocus(false);
        Device.RaiseFocus(false);
        Assert.Single(Device.Notifications);
    }
}
