namespace ZOLT.Engine;

/// <summary>Where copied text goes: the desktop's clipboard, or memory on a host without one.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
