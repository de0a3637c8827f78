namespace Kivemoor.Autoplay;

/// <summary>Every policy, most urgent first: what covers the screen is dealt with before what lies under it.</summary>
public static class Policies
{
    public static IReadOnlyList<IPolicy> All(AutoplayOptions options) =>
    [
        // While the screen fades, a player waits for it.
        new Policy("fade", bot => bot.Screen.Covered() ? bot.Wait(0.1f) : null),
        OutreachPolicies.Video,
        OutreachPolicies.Share,
        new MessagePolicy(options),
        HabitPolicies.Share,
        HabitPolicies.Settings,
        TitlePolicies.Title,
        TitlePolicies.Prologue(options.BreederName),
        HuntPanelPolicies.Hatch(Names.Monster),
        HuntPanelPolicies.BuySteps,
        HuntPanelPolicies.Collection,
        HuntPanelPolicies.SelectMap,
        HabitPolicies.Collection,
        new WalkPolicy(),
        // Panels that open over others come first: what is on top is dealt with first.
        RaisingPolicies.Readers,
        BoxPolicies.Versus,
        RaisingPolicies.Entrants,
        BoxPolicies.Delete,
        BoxPolicies.Extension,
        BoxPolicies.Status,
        BoxPolicies.List,
        RaisingPolicies.Training,
        RaisingPolicies.Tournament,
        RaisingPolicies.Shop,
        RaisingPolicies.Items,
        HabitPolicies.RaisingCorners,
        new MenuPolicy(() => Gaps.TownThere),
        new FallbackPolicy(),
    ];
}
