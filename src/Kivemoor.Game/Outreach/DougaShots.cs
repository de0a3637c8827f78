/*
 * Holds the five shots listed in DougaFilm.Shots. Each method builds its nodes under the given
 * stage once and returns an action that poses them for a time counted in seconds from the shot's
 * own start. The action keeps no running totals: it sets positions, scales, opacities and frames
 * afresh from that time, so a time can be repeated or skipped without drift. Nodes added later are
 * drawn over earlier ones, so the order of building matters too. Timings inside a shot are tuned
 * to its length in DougaFilm.Shots and must be changed along with it.
 */
using System.Numerics;
using Kivemoor.Engine;
using Kivemoor.Presentation;
using static Kivemoor.Outreach.DougaFilm;

namespace Kivemoor.Outreach;

/// <summary>The shots of the game's video, each drawn from the game's own pictures.</summary>
internal static class DougaShots
{
    private const string Hatchling = "Monster/small/m002";
    private static readonly string[] Friends = { "Monster/small/m003", "Monster/small/m004", "Monster/small/m010", "Monster/small/m016" };

    /// <summary>Night: the camera drifts down to an egg in the grass; it wobbles, cracks and hatches.</summary>
    public static Action<float> Night(Node stage)
    {
        var eggAt = new Vector2(180, 528);
        // The pivot is a fraction of the node's size, so dividing the egg's point by the canvas
        // makes the zoom grow around the egg, which keeps its place on the screen.
        var world = stage.Add(new Node("NightWorld") { Size = Canvas, Pivot = eggAt / Canvas });
        Backdrop(world, "Prologue/bg", Color.Hex("#151a3d"));
        // Both glows start with an empty rectangle because the action sizes and centres them on
        // every call.
        var glow = world.Add(UiKit.Decor(default, UiColors.GoldLight.WithAlpha(0.10f)));
        var glowCore = world.Add(UiKit.Decor(default, UiColors.GoldLight.WithAlpha(0.16f)));
        var egg = Pic(world, "TamagoImage/6", eggAt);
        egg.Pivot = new Vector2(0.5f, 0.9f);
        // A child of the egg, so it tilts and disappears with it. One 24-pixel cell at scale 2
        // fills the 48 by 48 rectangle.
        var crack = egg.Add(UiKit.Place(new PictureNode("", UiKit.Art("Tamago/crack")) { Fit = PictureFit.Stretch, CellWidth = 24, CellHeight = 24 }, new RectF(0, 0, 48, 48)));
        crack.Visible = false;
        // Added after the egg and before the shell, so the hatchling stands behind the shell's
        // lower half. The pivot at its feet makes it grow upwards from the ground.
        var baby = Pic(world, Hatchling, eggAt - new Vector2(0, 30));
        baby.Pivot = new Vector2(0.5f, 1f);
        // What is left of the shell after the hatch: the egg's lower half, cut by a clipping panel.
        var shell = world.Add(new Panel("") { Clip = true, BlocksPointer = false, Position = eggAt + new Vector2(-24, 2), Size = new Vector2(48, 22) });
        // The panel starts at eggAt + (-24, 2), so a centre of (24, -2) inside it lands exactly on
        // eggAt. The half shell therefore lines up with the whole egg it replaces.
        Pic(shell, "TamagoImage/6", new Vector2(24, -2));
        var hearts = new PictureNode[3];
        for (int i = 0; i < hearts.Length; i++) hearts[i] = Pic(world, "Icon/heart", eggAt, 1.5f);
        var sparkles = new PictureNode[6];
        for (int i = 0; i < sparkles.Length; i++) sparkles[i] = Pic(world, "Pickup/sparkle", eggAt, 2, 16, 16);
        // Flash and captions hang on the stage, not the world, so the zoom leaves them alone; the
        // captions come later and stay readable over the white.
        var flash = stage.Add(UiKit.Decor(new RectF(0, 0, Canvas.X, Canvas.Y), Color.White));
        var line1 = Caption(stage, OutreachTexts.VideoNight, 120);
        var line2 = Caption(stage, OutreachTexts.VideoHatch, 110);

        return t =>
        {
            // A slow push in towards the egg, held once it starts to move.
            float zoom = 1 + 0.45f * Phase(t, 0, 7, Ease.InOutSine);
            // The zoom reaches 1.45 at 7 seconds and then holds, so it is still growing during the
            // first bursts of wobbling.
            world.Scale = new Vector2(zoom);

            float pulse = 0.5f + 0.5f * MathF.Sin(t * 2.4f);
            // The size swings between 64 and 78, then gains up to 40 more from 6.5 to 8 seconds,
            // just before the hatch.
            float g = 64 + 14 * pulse + 40 * Phase(t, 6.5f, 1.5f, Ease.InQuad);
            Size(glow, eggAt - new Vector2(0, 2), g * 1.3f, g * 1.3f);
            Size(glowCore, eggAt - new Vector2(0, 2), g * 0.8f, g * 0.8f);
            glow.Visible = glowCore.Visible = t < 8.2f;

            // Wobbles come in bursts, each stronger than the last, and the shell cracks between them.
            float wobble = 0;
            // The bursts do not overlap, and between them the angle is zero. At 7.6 the last one
            // is 0.1 seconds old: sin(2.8) × 15 gives a tilt of about 5.
            foreach (var (from, to, amp) in new[] { (4.0f, 4.7f, 5f), (5.2f, 6.0f, 8f), (6.5f, 7.3f, 11f), (7.5f, 8.0f, 15f) })
                if (t >= from && t < to) wobble = MathF.Sin((t - from) * 28f) * amp;
            egg.Rotation = wobble;
            // Tested from the latest time back, so the first match is the newest crack: 6.5 gives
            // cell 1. Before 5.1 the -1 hides the picture, and Frame is held at 0 since -1 is no
            // cell.
            int cell = t >= 7.8f ? 3 : t >= 7.2f ? 2 : t >= 6.2f ? 1 : t >= 5.1f ? 0 : -1;
            crack.Visible = cell >= 0;
            crack.Frame = Math.Max(0, cell);
            // Egg, shell, hatchling and flash all switch at 8.0. Keep these times equal: the flash
            // is fully white at that moment and covers the swap.
            egg.Visible = t < 8.0f;
            shell.Visible = t >= 8.0f;

            // The flash of the hatch, then the little one bounces out.
            flash.Opacity = t < 8.0f ? 0 : 1 - Phase(t, 8.0f, 0.7f, Ease.OutQuad);
            float pop = Phase(t, 8.0f, 0.5f, Ease.OutBack);
            baby.Visible = t >= 8.0f;
            float hop = t > 9.0f ? Hop(t - 9.0f, 0.55f) * 12 : 0;
            baby.Scale = new Vector2(pop, pop);
            CentreAt(baby, eggAt - new Vector2(0, 44 + hop));
            for (int i = 0; i < sparkles.Length; i++)
            {
                // Six sparkles stand 60 degrees apart and turn slowly while the ring widens from
                // 40 to 76. Their fade ends at 10.5, just when they are hidden.
                float a = i * MathF.Tau / sparkles.Length + t * 0.6f;
                float r = 40 + 36 * Phase(t, 8.0f, 1.2f, Ease.OutCubic);
                sparkles[i].Visible = t >= 8.0f && t < 10.5f;
                sparkles[i].Frame = (int)(t * 8 + i) % 4;
                sparkles[i].Opacity = 1 - Phase(t, 9.6f, 0.9f);
                CentreAt(sparkles[i], eggAt - new Vector2(0, 36) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
            for (int i = 0; i < hearts.Length; i++)
            {
                // Hearts start at 9.0, 9.6 and 10.2 and live 1.6 seconds, so the last is gone at
                // 11.8, inside the 12-second shot.
                float start = 9.0f + i * 0.6f, life = Phase(t, start, 1.6f);
                hearts[i].Visible = t >= start && life < 1;
                hearts[i].Opacity = 1 - life * life;
                CentreAt(hearts[i], eggAt + new Vector2(-34 + i * 34 + MathF.Sin(t * 3 + i) * 6, -80 - life * 60));
            }
            ShowCaption(line1, t, 0.6f, 120);
            line1.Visible = t < 7.6f;
            // ShowCaption has just set the opacity outright, so this multiplies a fresh value.
            // Placed before that call, the fade-out would be lost.
            line1.Opacity *= 1 - Phase(t, 7.0f, 0.5f);
            ShowCaption(line2, t, 8.6f, 110);
            line2.Visible = t >= 8.6f;
        };
    }

    /// <summary>Play: friends hop along the meadow path in a line, the new one bouncing behind them.</summary>
    public static Action<float> Play(Node stage)
    {
        Backdrop(stage, "Tamago/bg", Color.Hex("#6cc04a"));
        var names = Friends.Append(Hatchling).ToArray();
        // ToArray matters: a lazy query would add new pictures to the stage each time it was
        // enumerated.
        var ones = names.Select(n => Pic(stage, n, Vector2.Zero)).ToArray();
        foreach (var m in ones) m.Pivot = new Vector2(0.5f, 1f);
        var caption = Caption(stage, OutreachTexts.VideoPlay, 120);
        return t =>
        {
            for (int i = 0; i < ones.Length; i++)
            {
                // Each walks a wide ellipse round the path, a little behind the one before.
                float a = t * 0.9f - i * 0.9f;
                // The 0.9 radians between neighbours equal one second of walking, so each passes
                // where the one before was a second ago. The path spans x 50 to 310 and y 400 to
                // 540.
                float x = 180 + MathF.Cos(a) * 130, y = 470 + MathF.Sin(a) * 70;
                float hop = Hop(t + i * 0.17f, 0.42f + i * 0.03f) * 16;
                float squash = 1 + 0.06f * MathF.Sin(t * 15 + i);
                // Nearness follows the path's y without the hop: scale 0.8 at y 400, the far side,
                // and 1.0 at y 540.
                ones[i].Scale = new Vector2(squash, 2 - squash) * (0.8f + 0.2f * (y - 400) / 140);
                // The sine is negative on the far half of the ellipse, where x grows, so the
                // picture is flipped while walking right.
                ones[i].FlipX = MathF.Sin(a) < 0;
                CentreAt(ones[i], new Vector2(x, y - hop));
            }
            // The nearer ones are drawn over the farther ones.
            foreach (var m in ones.OrderBy(m => m.Position.Y)) m.BringToFront();
            // The loop above has just lifted every walker to the front, so the caption must be
            // lifted after it.
            caption.BringToFront();
            ShowCaption(caption, t, 0.4f, 120);
        };
    }

    /// <summary>Train: at home the little one practises, and its stats climb.</summary>
    public static Action<float> Train(Node stage)
    {
        Backdrop(stage, "Ikusei/bg", Color.Hex("#f0d9b0"));
        var home = new Vector2(180, 520);
        var me = Pic(stage, Hatchling, home, 2.5f);
        me.Pivot = new Vector2(0.5f, 1f);
        var gains = new (string Text, string Icon)[] { ("攻撃力 +15", "Icon/atk"), ("素早さ +12", "Icon/speed"), ("体力 +120", "Icon/hp"), ("賢さ +9", "Icon/wis") };
        var pops = gains.Select(g =>
        {
            var n = stage.Add(new Node("") { Size = new Vector2(150, 32) });
            n.Add(UiKit.Place(new PictureNode("", UiKit.Art(g.Icon)) { Fit = PictureFit.Stretch }, new RectF(0, 0, 32, 32)));
            var l = n.Add(UiKit.Text("", g.Text, new RectF(38, 2, 112, 30), 22, TextAlign.Left, UiColors.GoldLight));
            l.Outline = UiColors.Outline;
            return n;
        }).ToArray();
        var caption = Caption(stage, OutreachTexts.VideoTrain, 120);
        return t =>
        {
            // A jump every 0.9 s, squashing as it lands.
            float beat = t % 0.9f;
            // The jump fills the first 0.5 seconds of a beat and peaks at 46 pixels; the squash
            // follows from 0.5 to 0.7. Both sines are zero at their ends, so the motion joins
            // without a jerk.
            float up = beat < 0.5f ? MathF.Sin(beat / 0.5f * MathF.PI) * 46 : 0;
            float squash = beat >= 0.5f && beat < 0.7f ? 1 + 0.18f * MathF.Sin((beat - 0.5f) / 0.2f * MathF.PI) : 1;
            me.Scale = new Vector2(squash, 1 / squash);
            CentreAt(me, home - new Vector2(0, 60 + up));
            for (int i = 0; i < pops.Length; i++)
            {
                // Gains start at 0.5, 1.4, 2.3 and 3.2, and the last ends at 4.4, just inside the
                // 4.5-second shot. A fifth would be cut off.
                float start = 0.5f + i * 0.9f, life = Phase(t, start, 1.2f);
                pops[i].Visible = t >= start && life < 1;
                pops[i].Opacity = life < 0.7f ? 1 : 1 - (life - 0.7f) / 0.3f;
                float side = i % 2 == 0 ? -1 : 1;
                // Even entries start at x 50 and odd ones at 190, each rising from y 350 to 280
                // over its life.
                pops[i].Position = new Vector2(180 + side * 70 - 60, 350 - life * 70);
            }
            ShowCaption(caption, t, 0.3f, 120);
        };
    }

    /// <summary>Cup: a bout in the arena, then the cup comes down to the winner.</summary>
    public static Action<float> Cup(Node stage)
    {
        Backdrop(stage, "Battle/bg", Color.Hex("#d9a86a"));
        var me = Pic(stage, Hatchling, new Vector2(110, 470), 2.5f);
        var rival = Pic(stage, "Opponent/small/e034", new Vector2(260, 430), 2.5f);
        rival.FlipX = true;
        var hit = Pic(stage, "Pickup/sparkle", new Vector2(190, 450), 3, 16, 16);
        var cup = Pic(stage, "Rank/tournament5", new Vector2(180, 300), 4);
        var rays = Enumerable.Range(0, 8).Select(_ => Pic(stage, "Pickup/sparkle", new Vector2(180, 300), 2, 16, 16)).ToArray();
        var caption = Caption(stage, OutreachTexts.VideoCup, 120);
        return t =>
        {
            // Two dashes at the rival; the second sends it tumbling away.
            float dash = t < 0.9f ? MathF.Sin(Phase(t, 0.2f, 0.6f) * MathF.PI) : t < 1.9f ? MathF.Sin(Phase(t, 1.1f, 0.6f) * MathF.PI) : 0;
            // Then the winner trots to the middle and hops for joy under the cup.
            float trot = Phase(t, 2.0f, 0.6f, Ease.InOutQuad);
            float joy = t > 2.6f ? Hop(t - 2.6f, 0.35f) * 22 : 0;
            // The dash peaks at 0.5 and 1.4, reaching x 200. By 2.6 the trot has brought the
            // winner to x 180, and only then do the hops begin, from zero height.
            CentreAt(me, new Vector2(110 + dash * 90 + trot * 70, 470 - dash * 20 + trot * 10 - joy));
            bool struck = t >= 1.5f;
            float fly = Phase(t, 1.5f, 0.8f, Ease.OutQuad);
            // The flinch from the first hit is back at zero by 0.8 and the tumble starts from zero
            // at 1.5, so switching between them shows no jump.
            rival.Rotation = struck ? fly * 200 : MathF.Sin(Phase(t, 0.5f, 0.3f) * MathF.PI) * -12;
            rival.Opacity = 1 - fly;
            CentreAt(rival, new Vector2(260 + fly * 110, 430 - fly * 90));
            hit.Visible = (t >= 0.5f && t < 0.75f) || (t >= 1.45f && t < 1.8f);
            hit.Frame = (int)(t * 16) % 4;

            float drop = Phase(t, 2.0f, 0.8f, Ease.OutBounce);
            cup.Visible = t >= 2.0f;
            // Falls from y -60, above the screen, to 300, and comes to rest at 2.8, the moment the
            // sparkles appear around that same point.
            CentreAt(cup, new Vector2(180, -60 + drop * 360));
            for (int i = 0; i < rays.Length; i++)
            {
                float a = i * MathF.Tau / rays.Length + t;
                rays[i].Visible = t >= 2.8f;
                rays[i].Frame = (int)(t * 10 + i) % 4;
                CentreAt(rays[i], new Vector2(180, 300) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (62 + 6 * MathF.Sin(t * 5 + i)));
            }
            ShowCaption(caption, t, 2.2f, 120);
            caption.Visible = t >= 2.2f;
        };
    }

    /// <summary>End: the title with the logo and a row of eggs bobbing in a wave.</summary>
    public static Action<float> End(Node stage)
    {
        Backdrop(stage, "Title/bg", Color.Hex("#8fd3f0"));
        var logo = Pic(stage, "Title/logo", new Vector2(180, 150), 2);
        var eggs = Enumerable.Range(0, 8).Select(i => Pic(stage, "TamagoImage/" + i, Vector2.Zero, 1.5f)).ToArray();
        var caption = Caption(stage, OutreachTexts.VideoEnd, 226, 19);
        return t =>
        {
            float drop = Phase(t, 0.1f, 0.8f, Ease.OutBack);
            // OutBack overshoots its end, so the logo swells slightly past full size before
            // settling.
            logo.Scale = new Vector2(0.6f + 0.4f * drop);
            logo.Opacity = Phase(t, 0.1f, 0.3f);
            CentreAt(logo, new Vector2(180, 150 - (1 - drop) * 30));
            for (int i = 0; i < eggs.Length; i++)
            {
                float appear = Phase(t, 0.6f + i * 0.08f, 0.3f, Ease.OutBack);
                eggs[i].Scale = new Vector2(appear);
                // Eight eggs run from x 33 to 327. A hop lasts 1 / 1.6 = 0.625 seconds and each
                // egg trails its neighbour by about 0.14, which makes the wave.
                CentreAt(eggs[i], new Vector2(33 + i * 42, 330 - Hop(t * 1.6f - i * 0.22f, 1f) * 10));
            }
            ShowCaption(caption, t, 1.0f, 226);
        };
    }

    private static void Size(Panel p, Vector2 center, float w, float h)
    {
        // Size comes first because CentreAt reads it to find the corner. Half the shorter side as
        // radius turns a square panel into a circle.
        p.Size = new Vector2(w, h);
        p.CornerRadius = MathF.Min(w, h) / 2;
        CentreAt(p, center);
    }
}
