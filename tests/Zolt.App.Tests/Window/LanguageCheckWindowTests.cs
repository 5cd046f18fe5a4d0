/*
 * Takes a screenshot of the language scene from the real app, then builds the same scene on a
 * headless host to learn what each row should say. For each language the text must be among the
 * recorded draw commands, and the matching band of the screenshot must hold enough bright pixels.
 * A last part checks that sample characters missing from the bundled font get another face. Rows
 * follow the order of the list of available languages.
 */
using System.Numerics;
using StbImageSharp;
using ZOLT.App.LanguageCheck;
using ZOLT.Engine;
using ZOLT.Platform;
using ZOLT.Shared.Localization;

namespace ZOLT.App.Tests.Window;

/// <summary>One line of the localisation tables in each of the twelve languages, drawn in a real window.</summary>
public sealed class LanguageCheckWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("zolt-languages-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Every_language_is_drawn_and_chinese_japanese_korean_and_thai_come_from_the_fallback_fonts()
    {
        string shot = Path.Combine(_folder, "languages.png");
        (int exitCode, string output) = AppProcess.Run("--scene", "language-check", "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);

        // The host takes the screenshot's size, so both lay the scene out alike.
        using var host = new HeadlessHost(image.Width, image.Height);
        SceneManager.RegisterBuilder(LanguageCheckSceneBuilder.SceneName, LanguageCheckSceneBuilder.Build);
        SceneManager.LoadScene(LanguageCheckSceneBuilder.SceneName);
        host.RunFrames(1);
        LocalizedManager manager = EngineObject.FindObjectOfType<LocalizedManager>()!;
        string bundledFace = Font.Default.FaceNameFor('A');

        IReadOnlyList<string> codes = PlatformConstants.LanguagesAvailable;
        var inkPerLine = new List<int>();
        for (int row = 0; row < codes.Count; row++)
        {
            string line = LanguageCheckSceneBuilder.LineText(manager, codes[row]);
            // The line must hold clearly more than its language code: for zh-CN, more than 9
            // characters.
            Assert.True(line.Length > codes[row].Length + 4, "no translation for " + codes[row]);
            Assert.Contains(host.Recorder.LastFrame, c => c.Kind == DrawCommandKind.Text && c.Text == line);
            inkPerLine.Add(BrightPixels(image, LanguageCheckSceneBuilder.RowCentre(row)));
        }

        // Checked after the loop so that a failure message can list the counts of all rows.
        Assert.All(inkPerLine, ink => Assert.True(ink > 150, "a line has almost no glyphs drawn: " + string.Join(", ", inkPerLine)));
        // One row past the last must be nearly empty, which also shows that the counts above come
        // from text and not from a bright background.
        Assert.True(BrightPixels(image, LanguageCheckSceneBuilder.RowCentre(codes.Count)) < 5, "text below the last line");

        // The scripts the bundled font lacks are drawn from a system face, not as missing-glyph boxes.
        foreach ((string code, char sample) in new[] { ("zh-CN", '点'), ("zh-TW", '點'), ("ja", 'タ'), ("ko", '터'), ("th", 'แ') })
        {
            // The sample must occur in the line, or the font checks below would be about a
            // character that is not shown.
            Assert.Contains(sample, LanguageCheckSceneBuilder.LineText(manager, code));
            Assert.False(Font.Default.HasCharacter(sample));
            Assert.NotEqual(bundledFace, Font.Default.FaceNameFor(sample));
        }
    }

    private static int BrightPixels(ImageResult image, Vector2 centre)
    {
        int bright = 0;
        // Two pixels are trimmed from each side of the row to keep out its neighbours. A row
        // height of 40 centred on 100 gives y from 82 to 117.
        int top = (int)(centre.Y + LanguageCheckSceneBuilder.RowHeight / 2f) - 2;
        int bottom = (int)(centre.Y - LanguageCheckSceneBuilder.RowHeight / 2f) + 2;
        for (int y = Math.Max(0, bottom); y < Math.Min(image.Height, top); y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                // World y grows upwards but image rows start at the top, so in an image 600 high y
                // = 0 reads row 599. Each pixel takes three bytes.
                int offset = ((image.Height - 1 - y) * image.Width + x) * 3;
                // All three channels must exceed 180, so whitish text counts and a strong yellow
                // does not.
                bright += image.Data[offset] > 180 && image.Data[offset + 1] > 180 && image.Data[offset + 2] > 180 ? 1 : 0;
            }
        }

        return bright;
    }
}
