namespace ZOLT.Engine;

/// <summary>One laid-out line: its characters, its width without trailing spaces, and its baseline in the box.</summary>
public sealed record TextLine(string Text, float Width, float Baseline, float Height);
