namespace DQRest;

/// <summary>Body that stores the first-time tutorial progress.</summary>
public struct UpdateTutorialBody
{
    public string? tutorial_version;

    public UpdateTutorialBody(string? tutorial_version)
    {
        this.tutorial_version = tutorial_version;
    }
}
