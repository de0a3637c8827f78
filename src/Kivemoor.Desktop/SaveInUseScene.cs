using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;

namespace Kivemoor.Desktop;

/// <summary>
/// What a second start on a save that another Kivemoor has open shows: why it will not open it, and a
/// button to quit. Nothing of the save is read or written.
/// </summary>
public static class SaveInUseScene
{
    public const string Name = "SaveInUse";
    public const string Panel = "SaveInUsePanel";
    public const string QuitButton = "SaveInUseQuit";
    public const string Message =
        "このセーブデータは、いま別の\nKivemoorで遊ばれています。\n同じデータを二つで同時に遊ぶと\n記録が失われるため、\nこちらでは開きません。";

    public static void Show(GameRuntime runtime, string storeFile, Action quit)
    {
        runtime.TargetFrameRate = 36;
        runtime.Scenes.Register(Name, s => Build(s, storeFile, quit));
        runtime.Scenes.LoadNow(Name);
    }

    private static void Build(Scene s, string storeFile, Action quit)
    {
        var size = s.Canvas.Size;
        s.Background = Color.Hex("#2b1d14");
        s.Canvas.Add(new Label("Title", "Kivemoor")
        {
            Position = new Vector2(0, size.Y * 0.14f), Size = new Vector2(size.X, 48), FontSize = 40,
            Align = TextAlign.Center, VAlign = TextVAlign.Middle, Color = Color.Hex("#f4e9d0"), Outline = Color.Hex("#1a120c"),
        });
        var window = new Vector2(size.X - 40, 300);
        var modal = s.Canvas.Add(UiKit.Modal(Panel, window, "セーブデータ使用中", offsetY: 20));
        modal.Fill = Color.Clear;
        var body = modal.Body;
        float w = window.X - 40;
        body.Add(UiKit.Text("SaveInUseText", Message, new RectF(20, 44, w, 130)));
        body.Add(UiKit.Text("SaveInUseFile", storeFile, new RectF(20, 176, w, 48), UiKit.SmallTextSize, color: UiColors.InkSoft));
        var button = body.Add(UiKit.Primary(QuitButton, "終了", new RectF((window.X - 140) / 2, window.Y - 64, 140, UiKit.ButtonHeight)));
        button.Clicked += quit;
        // Escape and Enter quit as the button does.
        s.Canvas.Updating += _ => { if (GameRuntime.Current.Ui.EscapePressed || GameRuntime.Current.Input.WasPressed(Key.Enter)) quit(); };
        modal.Visible = true;
    }
}
