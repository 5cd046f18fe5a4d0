using ZOLT.App.LibraryScene;
using ZOLT.Engine;

namespace ZOLT.PixelArt.Tests;

/// <summary>A headless host with the home screen open on the built-in pictures.</summary>
internal sealed class LibraryFixture : IDisposable
{
    public LibraryFixture(Action? beforeOpen = null, HostSettings? settings = null)
    {
        Host = new HeadlessHost(540, 960, settings);
        beforeOpen?.Invoke();
        Scene = LibrarySceneBuilder.Create();
        Host.RunFrames(3);
    }

    public HeadlessHost Host { get; }

    public LibraryScene Scene { get; }

    public GameController Library => Scene.Library;

    public List<LibraryItem> LibraryCards => Cards(Library.gridLayout!.Transform);

    public List<LibraryItem> MyWorkCards => Cards(Library.myWorkGridLayout!.Transform);

    public static List<LibraryItem> Cards(Transform grid) =>
        Enumerable.Range(0, grid.ChildCount).Select(i => grid.GetChild(i).GameObject.GetComponent<LibraryItem>()!).ToList();

    /// <summary>Leaves the home screen and comes back, as after playing a picture.</summary>
    public void ReturnHome()
    {
        Scene.HomeCanvas.GameObject.SetActive(false);
        Host.RunFrames(1);
        Scene.HomeCanvas.GameObject.SetActive(true);
        Host.RunFrames(2);
    }

    public static void WritePicture(string path, Color32 color, int size)
    {
        var texture = new Texture2D(size, size);
        texture.SetPixels32(Enumerable.Repeat(color, size * size).ToArray());
        texture.Apply();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, texture.EncodeToPNG());
    }

    public void Dispose() => Host.Dispose();
}
