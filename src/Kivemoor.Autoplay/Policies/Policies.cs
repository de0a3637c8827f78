namespace Kivemoor.Autoplay;

/// <summary>Every policy, most urgent first: what covers the screen is dealt with before what lies under it.</summary>
public static class Policies
{
    public static IReadOnlyList<IPolicy> All(AutoplayOptions options) =>
    [
        OutreachPolicies.Video,
        OutreachPolicies.Share,
        new MessagePolicy(options),
        TitlePolicies.Title,
        TitlePolicies.Prologue(options.BreederName),
        HuntPanelPolicies.Hatch(() => Names.Monster(options.Seed)),
        HuntPanelPolicies.BuySteps,
        HuntPanelPolicies.Collection,
        HuntPanelPolicies.SelectMap,
        new WalkPolicy(),
    ];
}
