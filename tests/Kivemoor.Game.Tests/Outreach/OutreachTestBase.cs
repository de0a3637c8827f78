using Kivemoor.Engine;
using Kivemoor.Game.Tests.Presentation;
using Kivemoor.Outreach;

namespace Kivemoor.Game.Tests.Outreach;

/// <summary>The headless game started on a stub scene, with the outreach services the game's start installs.</summary>
public abstract class OutreachTestBase : GameHostTestBase
{
    protected OutreachTestBase(string scene = "Tamago")
    {
        StartGame(scene);
        Runtime.Scenes.Register(Elsewhere, _ => { });
    }

    /// <summary>An empty scene to move to.</summary>
    protected const string Elsewhere = "OutreachElsewhere";

    protected RecordingDevice Device => Host.Device;

    /// <summary>Taps through the open message window's pages until its buttons show.</summary>
    protected void ReadToButtons()
    {
        Assert.True(Host.RunUntil(() =>
        {
            if (Host.IsShown(Kivemoor.Presentation.WindowView.ConfirmButton)) return true;
            Host.PressKey(Key.Space);
            return false;
        }, 20), "the question's buttons never showed");
    }
}
