using ZOLT.Engine;

namespace ZOLT.Platform;

/// <summary>Settings of one kind of star: its picture, name and tint.</summary>
public class StarChallenge
{
    private Sprite? _starSprite;
    private string _name = "";
    private Color _color = Color.White;

    public Sprite? StarSprite
    {
        get => _starSprite;
        init => _starSprite = value;
    }

    public string Name
    {
        get => _name;
        init => _name = value ?? "";
    }

    public Color StarColor
    {
        get => _color;
        init => _color = value;
    }
}
