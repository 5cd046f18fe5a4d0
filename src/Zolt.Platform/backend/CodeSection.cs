namespace DQRest;

/// <summary>A bare code record; nothing sends or reads it.</summary>
public struct CodeSection
{
    public int code;
}
