namespace ZOLT.Platform;

public partial class TokenRewardService
{
    /// <summary>Where a sent add-tokens request stands until its own answer settles it.</summary>
    public enum KeptRequestState
    {
        /// <summary>Sent; its answer has not come yet.</summary>
        Sent = 0,

        /// <summary>Refused for an expired identity token; sent again after the next re-authentication.</summary>
        WaitingForReAuthentication = 1,

        /// <summary>It never reached the backend; sent again at the next award or re-authentication.</summary>
        NotDelivered = 2,

        /// <summary>Answered without a text, or never handed to a backend client; forgotten when the next award begins.</summary>
        Unanswered = 3,
    }

    /// <summary>The elements of one add-tokens request, for whom they were sent and where the request stands.</summary>
    public sealed class KeptRequest
    {
        public KeptRequest(int userID, IReadOnlyList<string> elements)
        {
            UserID = userID;
            Elements = elements;
        }

        public int UserID { get; }

        public IReadOnlyList<string> Elements { get; }

        public KeptRequestState State { get; internal set; }
    }
}
