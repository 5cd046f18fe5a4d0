namespace ZOLT.LocalBackend;

/// <summary>One mail the player-account stand-in would have sent: to whom, of which kind, its texts and its link.</summary>
public sealed record OutboxMail(long Id, string Recipient, string Kind, string Subject, string Body, string Link, string Created);
