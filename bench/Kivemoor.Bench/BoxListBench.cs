using BenchmarkDotNet.Attributes;
using Kivemoor.Box;
using Kivemoor.Engine;
using Kivemoor.Foundation;
using Kivemoor.Raising;

namespace Kivemoor.Bench;

/// <summary>
/// The monster box on the raising screen with a full box: opening the list (the list button's command
/// and the frame that follows, the cards near the list's window built afresh) and one frame of the open
/// list while it scrolls (cards reused as places come into the window); and a frame of the raising screen
/// with the box closed again, which a long box must not slow.
/// An opening must fit one frame at the game's 36 frames a second (27.8 ms) with the drawing.
/// </summary>
[MemoryDiagnoser]
public class BoxListBench
{
    private HeadlessHost host = null!;
    private MonsterBoxView view = null!;
    private float scroll, step = 23;

    [Params(10, BoxRecord.Monsters, 1000)]
    public int BoxSize;

    [GlobalSetup(Targets = [nameof(OpenList), nameof(ScrollFrame)])]
    public void Setup()
    {
        host = new HeadlessHost();
        SaveData.Instance.Reset();
        BoxRecord.Fill(SaveData.Instance, BoxSize);
        GameMain.Start(host.Runtime, IkuseiScene.Name);
        host.Advance(1.5f);
        view = MonsterBoxManager.Current?.View ?? throw new InvalidOperationException("no box on the raising screen");
        Open();
        int cards = view.Cards.Count;
        if (view.CardCount != BoxSize || cards != Math.Min(BoxSize, MonsterBoxView.MostCards) || !view.scrollRect.VisibleInTree)
            throw new InvalidOperationException($"the list stands for {view.CardCount} places with {cards} cards, not {BoxSize}");
    }

    /// <summary>The list opened once and closed again: the raising screen goes on with the box's cards kept.</summary>
    [GlobalSetup(Target = nameof(ClosedFrame))]
    public void SetupClosed()
    {
        Setup();
        MonsterBoxManager.Current!.HideBox();
        host.Frames();
    }

    private void Open()
    {
        ButtonTapManager.Instance!.IkuseizumiListTap();
        host.Frames();
    }

    [IterationSetup(Target = nameof(OpenList))]
    public void CloseList()
    {
        // A box whose count changed builds its cards again at the next opening.
        MonsterBoxManager.Current!.HideBox();
        view.ClearCards();
        host.Frames();
    }

    [Benchmark, InvocationCount(1, 1)]
    public void OpenList() => Open();

    /// <summary>A frame of the raising screen with the box closed: a long box must not make it slower.</summary>
    [Benchmark]
    public void ClosedFrame() => host.Frames();

    [Benchmark]
    public void ScrollFrame()
    {
        var list = view.scrollRect;
        scroll += step;
        if (scroll <= 0 || scroll >= list.MaxScroll) step = -step;
        list.ScrollY = scroll;
        host.Frames();
    }
}
