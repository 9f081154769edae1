/*
 * Composes six 540 x 960 screens side by side and saves them as one PNG. It reads sprites back
 * from Out.AssetsDir and slice borders from Out.Entries, so it has to run after the generators
 * have written and registered what it names. The local helpers share one image cache and one
 * canvas: Sliced stretches, Tiled repeats and Sprite scales a picture. Each screen saves the
 * canvas, moves to its column, clips, draws back to front and restores, so its coordinates start
 * at its own top left corner.
 */
using Cupwell.Tools.ArtGen.Core;
using SkiaSharp;

namespace Cupwell.Tools.ArtGen.Gen;

/// <summary>
/// Mock screens built from the written sprites (a check of how the pieces fit together, not an
/// asset): four playfields with different themes and balls, and a menu and a window.
/// Drawn at half the 1080 x 1920 canvas, as in the default 540 x 960 window.
/// </summary>
public static class Preview
{
    /// <summary>
    /// Screen pixels per canvas unit. Sliced divides by it to get back to sprite pixels, and Tiled
    /// scales its pattern by it.
    /// </summary>
    private const float K = 0.5f;

    public static void Write(Out o, string file)
    {
        // Six screens and seven margins of 10 make 3310 wide. Screen i starts at 10 + i * 550, so
        // the last one ends at 3300.
        using var s = G.NewSurface(540 * 6 + 70, 960 + 20);
        var c = s.Canvas;
        c.Clear(new SKColor(0x22, 0x28, 0x3C));
        var sprites = new Dictionary<string, SKImage>();
        SKImage Img(string path)
        {
            // Each file is decoded once, at its first use. The cache owns the image, so the
            // helpers must not dispose what they get.
            if (!sprites.TryGetValue(path, out var img))
            {
                // A file that can't be decoded stops the preview with the sprite path in the
                // exception, rather than leaving a hole in the picture.
                using var bmp = SKBitmap.Decode(Path.Combine(o.AssetsDir, path + ".png")) ?? throw new FileNotFoundException(path);
                img = SKImage.FromBitmap(bmp);
                sprites[path] = img;
            }
            return img;
        }
        // A sprite registered without borders gets zeros, which makes the whole picture the
        // stretchable part. A path that was never registered makes First throw.
        int[] Border(string path) => o.Entries.First(e => e.Path == path).Border ?? [0, 0, 0, 0];

        void Sliced(string path, SKRect dst)
        {
            var img = Img(path);
            var b = Border(path);
            // borders are in sprite pixels; on screen they shrink with the view like everything else
            using var tmp = G.NewSurface((int)(dst.Width / K), (int)(dst.Height / K));
            // Borders come as left, bottom, right, top, while the rectangle wants left, top,
            // right, bottom, hence the order 0, 3, 2, 1. The 256 x 96 floor with [32, 24, 32, 40]
            // gives a centre from (32, 40) to (224, 72).
            var center = new SKRectI(b[0], b[3], img.Width - b[2], img.Height - b[1]);
            tmp.Canvas.DrawImageNinePatch(img, center, new SKRect(0, 0, dst.Width / K, dst.Height / K), SKFilterMode.Linear);
            using var snap = tmp.Snapshot();
            // The patch was stretched at double size and is halved here, so a border of 32 sprite
            // pixels takes 16 on screen.
            c.DrawImage(snap, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        void Sprite(string path, float cx, float cy, float w, float h)
        {
            var img = Img(path);
            c.DrawImage(img, new SKRect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2), new SKSamplingOptions(SKCubicResampler.Mitchell));
        }
        // The pattern is anchored at x 0 of the screen and at originY, not at dst. Pieces of a
        // wall drawn by separate calls therefore continue one pattern as long as they pass the
        // same originY.
        void Tiled(string path, SKRect dst, float originY)
        {
            var img = Img(path);
            using var sh = img.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, new SKSamplingOptions(SKFilterMode.Linear),
                SKMatrix.CreateScaleTranslation(K, K, 0, originY));
            using var p = new SKPaint { Shader = sh, IsAntialias = true };
            c.DrawRect(dst, p);
        }

        (int theme, int ball, float gapLeft, bool fill, bool box)[] screens =
        [(0, 2, 300, false, true), (1, 16, 520, true, false), (3, 10, 180, true, true), (6, 5, 640, false, false)];
        for (int i = 0; i < screens.Length; i++)
        {
            var (theme, ball, gapLeft, fill, box) = screens[i];
            c.Save();
            c.Translate(10 + i * 550, 10);
            c.ClipRect(new SKRect(0, 0, 540, 960));
            c.DrawImage(Img("scene/bg"), new SKRect(0, 0, 540, 960));
            // The walls start at y 785. The box strip starts 25 lower and is 150 high, which is
            // its 300 pixels at half size.
            float wallTop = 960 - 175;
            if (box) c.DrawImage(Img("scene/box"), new SKRect(0, wallTop + 25, 540, 960));
            // The gap is given in units of the 1080 canvas. A left edge of 300 becomes 150, and
            // the width of 250 becomes 125, so the right wall starts at 275.
            float gl = gapLeft * K, gr = gl + 250 * K;
            var left = new SKRect(0, wallTop, gl, 960);
            var right = new SKRect(gr, wallTop, 540, 960);
            // The floor is 4 pixels wider than the gap on each side and is drawn before the walls,
            // which cover its ends.
            Sliced("scene/floor", new SKRect(gl - 4, 960 - 30, gr + 4, 960));
            if (fill)
            {
                // Filled themes use the plain sprite as a 64 pixel band along the top and the "-1"
                // sprite below it, on both walls.
                foreach (var r in new[] { left, right })
                {
                    Tiled($"scene/{theme}-1", new SKRect(r.Left, r.Top + 64, r.Right, r.Bottom), wallTop);
                    Tiled($"scene/{theme}", new SKRect(r.Left, r.Top, r.Right, r.Top + 64), wallTop);
                }
            }
            else
            {
                // The other themes give each wall a picture of its own: the plain sprite on the
                // left, "-1" on the right.
                Tiled($"scene/{theme}", left, wallTop);
                Tiled($"scene/{theme}-1", right, wallTop);
            }
            float bx = (gl + gr) / 2, by = 560, br = 50;
            // Twice as high as the ball and centred one radius above it, so it spans y 410 to 610
            // and its lower edge meets the ball's. The ball goes on top.
            Sprite($"ball/{ball}_fx", bx, by - br, br * 2, br * 4);
            Sprite($"ball/{ball}", bx, by, br * 2, br * 2);
            // The remainder keeps the ball number within 0 to 35 whatever ball the screen uses.
            Sprite($"ball/{(ball + 7) % 36}", 80, 300, 6, 6);
            Sprite($"ball/{(ball + 3) % 36}", 120, 300, 14, 14);
            // HUD
            Sprite("ui/btn_close", 40, 40, 56, 56);
            for (int h = 0; h < 3; h++) Sprite(h < 2 ? "icon/heart" : "icon/heart_empty", 430 + h * 40, 40, 44, 44);
            StrokeFont.Draw(c, (120 + i * 35).ToString(System.Globalization.CultureInfo.InvariantCulture), 270, 130, 56, SKColors.White, Pal.A(Pal.Ink, 0.55f), 5, weight: 22);
            if (i == 1) StrokeFont.Draw(c, "PERFECT!", 270, 220, 40, Pal.Gold, Pal.OrangeDark, 5, weight: 22);
            if (i == 2)
            {
                Sliced("ui/tip", new SKRect(170, 200, 370, 244));
                StrokeFont.Draw(c, "NICE!", 270, 222, 22, SKColors.White, weight: 22);
            }
            if (i == 3)
            {
                // Modulate multiplies the sprite's colours and alpha by the gold, so white parts
                // turn gold and clear parts stay clear.
                using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(Pal.A(Pal.Gold, 0.9f), SKBlendMode.Modulate) };
                c.DrawImage(Img("ui/light"), new SKRect(0, 0, 540, 960), tint);
            }
            c.Restore();
        }

        // the main menu
        c.Save();
        c.Translate(10 + 4 * 550, 10);
        c.ClipRect(new SKRect(0, 0, 540, 960));
        c.DrawImage(Img("scene/bg"), new SKRect(0, 0, 540, 960));
        Sliced("ui/counter", new SKRect(20, 24, 220, 80));
        Sprite("icon/coin", 52, 50, 44, 44);
        StrokeFont.Draw(c, "1250", 140, 51, 22, Pal.Ink, weight: 22);
        Sliced("ui/counter", new SKRect(320, 24, 520, 80));
        Sprite("icon/trophy_gold", 352, 50, 40, 40);
        StrokeFont.Draw(c, "368", 440, 51, 22, Pal.Ink, weight: 22);
        StrokeFont.Draw(c, "CUPWELL", 270, 230, 64, SKColors.White, Pal.OrangeDark, 8, weight: 22, shadow: 0.3f);
        Sprite("ball/0", 270, 400, 150, 150);
        Sliced("ui/btn_primary", new SKRect(150, 560, 390, 640));
        StrokeFont.Draw(c, "PLAY", 270, 596, 32, SKColors.White, weight: 24, shadow: 0.2f);
        // Paired by index with the icons below; the loop runs over the icons, so this list must be
        // at least as long.
        string[] colours = ["purple", "green", "blue", "pink", "orange", "blue", "green"];
        string[] icons = ["skins", "sound_on", "leaderboard", "rate", "settings", "share", "help"];
        for (int b = 0; b < icons.Length; b++)
        {
            float x = 60 + (b % 4) * 140, y = 730 + b / 4 * 100;
            // The second row has three buttons against four, so it moves by half the 140 step to
            // sit centred. Button 5 lands at x 60 + 140 + 70 = 270, the middle of the screen.
            if (b >= 4) x += 70;
            Sprite("ui/btn_icon_" + colours[b], x, y, 84, 84);
            Sprite("icon/" + icons[b], x, y - 3, 56, 56);
        }
        c.Restore();

        // a window: skins
        c.Save();
        c.Translate(10 + 5 * 550, 10);
        c.ClipRect(new SKRect(0, 0, 540, 960));
        c.DrawImage(Img("scene/bg"), new SKRect(0, 0, 540, 960));
        using (var dim = G.Fill(Pal.A(Pal.Ink, 0.55f))) c.DrawRect(0, 0, 540, 960, dim);
        Sliced("ui/panel", new SKRect(30, 110, 510, 880));
        Sliced("ui/ribbon", new SKRect(110, 80, 430, 160));
        StrokeFont.Draw(c, "SKINS", 270, 116, 30, SKColors.White, weight: 24, shadow: 0.2f);
        Sprite("ui/btn_close", 488, 126, 64, 64);
        Sliced("ui/tab_bar", new SKRect(70, 180, 470, 240));
        Sliced("ui/tab_fg", new SKRect(76, 184, 268, 236));
        StrokeFont.Draw(c, "BALLS", 172, 208, 20, SKColors.White, weight: 24);
        StrokeFont.Draw(c, "SCENES", 368, 210, 20, Pal.BlueDark, weight: 24);
        for (int g = 0; g < 12; g++)
        {
            float x = 70 + (g % 3) * 140, y = 260 + g / 3 * 140;
            Sliced("ui/grid_cell", new SKRect(x, y, x + 120, y + 124));
            // The first nine cells show every fourth ball, from 1 to 33; the last three show
            // scenes 0, 2 and 4.
            if (g < 9) Sprite("ball/" + (g * 4 + 1) % 36, x + 60, y + 58, 78, 78);
            else Sprite("scene/" + (g - 9) * 2, x + 60, y + 58, 78, 78);
            // The cell index picks the state to show: 4 is selected, 5 and 8 are locked, 6 has a
            // price and 7 is free for a video. Overlays come after the cell's picture so that they
            // lie over it.
            if (g == 4) { Sliced("ui/select", new SKRect(x - 8, y - 8, x + 128, y + 132)); Sprite("ui/select_check", x + 108, y + 10, 36, 36); }
            if (g == 5 || g == 8) { using var d = G.Fill(Pal.A(Pal.Ink, 0.35f)); c.DrawRoundRect(G.RRect(x + 6, y + 4, 108, 108, 18), d); Sprite("ui/lock", x + 60, y + 56, 56, 56); }
            if (g == 6) { Sliced("ui/price", new SKRect(x + 8, y + 88, x + 112, y + 124)); StrokeFont.Draw(c, "500", x + 74, y + 105, 16, SKColors.White, weight: 24); }
            if (g == 7) { Sliced("ui/video_badge", new SKRect(x + 8, y + 88, x + 112, y + 124)); StrokeFont.Draw(c, "FREE", x + 74, y + 105, 14, SKColors.White, weight: 24); }
        }
        Sliced("ui/btn_green", new SKRect(150, 810, 390, 870));
        StrokeFont.Draw(c, "+500", 270, 836, 24, SKColors.White, weight: 24, shadow: 0.2f);
        c.Restore();

        // The cached images are let go here, once no screen needs them any more.
        foreach (var img in sprites.Values) img.Dispose();
        using var snap = s.Snapshot();
        using var data = snap.Encode(SKEncodedImageFormat.Png, 100);
        // Create replaces an existing file of that name.
        using var fs = File.Create(file);
        data.SaveTo(fs);
    }
}
