namespace ZOLT.Engine;

/// <summary>The system clipboard for text. A failing backend reads as empty and drops the write, with a warning.</summary>
public static class Clipboard
{
    private static IClipboard _backend = new MemoryClipboard();

    public static string Text
    {
        get
        {
            try
            {
                return _backend.GetText() ?? string.Empty;
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Log.Warning($"The clipboard could not be read: {ex.Message}");
                return string.Empty;
            }
        }
        set
        {
            try
            {
                _backend.SetText(value ?? string.Empty);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                Log.Warning($"The clipboard could not be written: {ex.Message}");
            }
        }
    }

    /// <summary>Hosts install their clipboard; creating a host starts with one in memory.</summary>
    public static void Use(IClipboard backend) => _backend = backend ?? throw new ArgumentNullException(nameof(backend));

    internal static void Reset(IClipboard backend) => _backend = backend;
}
