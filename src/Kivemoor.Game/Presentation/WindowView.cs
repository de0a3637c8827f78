using System.Numerics;
using Kivemoor.Engine;

namespace Kivemoor.Presentation;

/// <summary>
/// The message window template ("Prefabs/Window"): a box at the bottom of the screen with the text,
/// a name plate on its top edge, a framed portrait on the left above it, a "▼" next-page marker and
/// the "はい"/"いいえ" pair. The whole screen takes taps while it is open, so nothing under a message
/// can be pressed by the tap that reads it.
/// </summary>
public sealed class WindowView : Panel
{
    public const string TemplatePath = "Prefabs/Window";
    public const string Root = "Window";
    public const string Box = "WindowBox";
    public const string Text = "WindowText";
    public const string NamePlate = "WindowNamePlate";
    public const string Portrait = "WindowPortrait";
    public const string PortraitFrame = "WindowPortraitFrame";
    public const string NextMarker = "WindowNext";
    public const string ConfirmButton = "WindowConfirm";
    public const string CancelButton = "WindowCancel";

    private const float BoxHeight = 150;
    private const float PortraitSize = 136;
    private float markerClock;

    public WindowView() : base(Root)
    {
        var canvas = UiKit.Canvas;
        Size = canvas;
        var boxRect = new RectF(8, canvas.Y - BoxHeight - 8, canvas.X - 16, BoxHeight);

        PortraitHolder = Add(UiKit.Frame(PortraitFrame, new RectF(14, boxRect.Y - PortraitSize + 18, PortraitSize, PortraitSize)));
        CharacterImage = PortraitHolder.Add(UiKit.Place(new PictureNode(Portrait) { Fit = PictureFit.Contain }, new RectF(4, 4, PortraitSize - 8, PortraitSize - 8)));

        BoxPanel = Add(UiKit.Frame(Box, boxRect));
        UiText = BoxPanel.Add(UiKit.Text(Text, "", new RectF(18, 20, boxRect.W - 36, BoxHeight - 36), UiKit.TextSize));
        UiText.LineSpacing = 0.5f;
        Marker = BoxPanel.Add(UiKit.Text(NextMarker, "▼", new RectF(boxRect.W - 30, BoxHeight - 28, 16, 16), 13, TextAlign.Center, UiColors.GoldDark));
        Marker.Visible = false;

        NameBG = Add(UiKit.NamePlate(NamePlate, "", new RectF(18, boxRect.Y - 16, 128, 30)));
        NameText = (Label)NameBG.Children[0];

        // The answers sit inside the box, under the question: above it they would cover the speaker's
        // plate or the very row, item or card the question is about.
        float by = BoxHeight - UiKit.ButtonHeight - 12;
        Confirm = BoxPanel.Add(UiKit.Primary(ConfirmButton, "はい", new RectF(boxRect.W - 228, by, 104, UiKit.ButtonHeight)));
        Confirm.Role = ButtonRole.Default;
        Cancel = BoxPanel.Add(UiKit.Secondary(CancelButton, "いいえ", new RectF(boxRect.W - 116, by, 104, UiKit.ButtonHeight)));
        Confirm.Visible = false;
        Cancel.Visible = false;
        Updating += t => BobMarker(t.Delta);
    }

    public Panel BoxPanel { get; }
    public Label UiText { get; }
    public Label Marker { get; }
    public Panel NameBG { get; }
    public Label NameText { get; }
    public Panel PortraitHolder { get; }
    public PictureNode CharacterImage { get; }
    public Button Confirm { get; }
    public Button Cancel { get; }

    /// <summary>Shows the confirm/cancel pair and dims the screen lightly, as a question waits for its answer.</summary>
    public void ShowButtons()
    {
        Confirm.Visible = true;
        Cancel.Visible = true;
        Marker.Visible = false;
        // The question keeps the lines above the answers.
        UiText.Size = new Vector2(UiText.Size.X, Confirm.Position.Y - UiText.Position.Y - 2);
        UiText.ShrinkToFit = true;
        Fill = UiColors.Backdrop.WithAlpha(0.3f);
    }

    /// <summary>Shows the name plate with the name, or hides it for a nameless window.</summary>
    public void SetSpeaker(string? name)
    {
        NameBG.Visible = name != null;
        NameText.Text = name ?? "";
        float w = Math.Clamp(UiKit.TextWidth(name ?? "", 15) + 36, 96, 200);
        NameBG.Size = new Vector2(w, NameBG.Size.Y);
        NameText.Size = NameBG.Size;
        PlaceNamePlate();
    }

    /// <summary>Shows the framed portrait with the picture (an empty frame when it is missing), or hides it.</summary>
    public void SetPortrait(bool shown, Picture? picture)
    {
        PortraitHolder.Visible = shown;
        CharacterImage.Picture = picture;
        PlaceNamePlate();
    }

    private void PlaceNamePlate()
    {
        // Beside the portrait when there is one, else at the box's left.
        float x = PortraitHolder.Visible ? PortraitHolder.Position.X + PortraitSize + 6 : 18;
        NameBG.Position = new Vector2(x, NameBG.Position.Y);
    }

    private void BobMarker(float dt)
    {
        if (!Marker.Visible) return;
        markerClock = (markerClock + dt) % 0.8f;
        Marker.Position = new Vector2(Marker.Position.X, BoxPanel.Size.Y - 28 + (markerClock < 0.4f ? 0 : 2));
    }
}
