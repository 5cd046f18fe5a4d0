namespace DQRest;

/// <summary>A backend message with one text per language; an error text may carry one as its body.</summary>
public struct SystemDBMessage
{
    public string? en;
    public string? fr;
    public string? de;
    public string? it;
    public string? ja;
    public string? ko;
    public string? pt;
    public string? ru;
    public string? es;
    public string? th;
    public string? zhcn;
    public string? zhtw;
}
