namespace ZOLT.Sdk;

/// <summary>One text sent to the system's share sheet: what the receiving app gets and the two titles the user sees.</summary>
/// <param name="Subject">The subject line a mail or message app fills in.</param>
/// <param name="Text">The text itself.</param>
/// <param name="Title">The title of the send request.</param>
/// <param name="ChooserTitle">The title of the sheet that lists the apps to share with.</param>
/// <param name="Frame">The frame on which the sheet was asked for.</param>
public sealed record ShareRequest(string Subject, string Text, string Title, string ChooserTitle, int Frame);
