namespace ZOLT.Engine;

/// <summary>A number a grid drew: its text, its cell, and the rectangle its label covers in target pixels.</summary>
public sealed record DrawnLabel(string Text, int Column, int Row, Rect Rect);
