namespace DQRest;

/// <summary>Body that records the policy version the user accepted.</summary>
public struct UpdateAcceptPolicyVersionBody
{
    public int policy_version_accepted;

    public UpdateAcceptPolicyVersionBody(int policy_version_accepted)
    {
        this.policy_version_accepted = policy_version_accepted;
    }
}
