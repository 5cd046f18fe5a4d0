namespace ZOLT.Shared.Localization;

/// <summary>One field of a CSV record: its text with the quoting undone, and whether it was quoted.</summary>
public readonly record struct CsvField(string Text, bool Quoted);
