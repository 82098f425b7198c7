namespace Skulk.Game.Meetings;

/// <summary>One character's row in the vote: portrait, name, dead or voted mark, and the votes it received.</summary>
public sealed class VotingResultSlot : MonoBase
{
    public const float VoteInterval = 0.5f;

    public Image? Icon;
    public Text? TxtName;

    /// <summary>Marks a dead character.</summary>
    public GameObject? VoteKill;

    /// <summary>Marks a living character who has voted.</summary>
    public GameObject? Voted;

    /// <summary>The votes this row received.</summary>
    public List<Image> CrewVoteList = [];

    public Profile? Profile { get; private set; }

    /// <summary>Fills the row for <paramref name="p"/>; on the player's row every living crewmate's vote follows, one every half second.</summary>
    public void Config(Profile p, List<Profile> list)
    {
        StopAllCoroutines();
        Profile = p;
        VoteKill?.SetActive(false);
        Voted?.SetActive(false);
        if (TxtName is not null) TxtName.Value = p.Name;
        if (Icon is not null) Icon.Sprite = p.IconSprite;
        (p.IsDeath ? VoteKill : Voted)?.SetActive(true);
        foreach (var vote in CrewVoteList) vote?.GameObject.SetActive(false);

        var player = GameManager.Instance.Player;
        if (player is null || !ReferenceEquals(player.Profile, p)) return;
        var voters = new List<Profile>();
        foreach (var member in list)
            if (!ReferenceEquals(member, p) && !member.IsDeath) voters.Add(member);
        StartCoroutine(ShowVotes(voters));
        if (voters.Count > 1) StartCoroutine(PlayerVote(p));
    }

    private IEnumerator ShowVotes(List<Profile> voters)
    {
        var wait = new WaitSeconds(VoteInterval);
        for (int j = 0; j < voters.Count; j++)
        {
            yield return wait;
            if (j < CrewVoteList.Count) ShowVote(CrewVoteList[j], voters[j]);
            SoundUtils.Voted();
        }
    }

    private static IEnumerator PlayerVote(Profile player)
    {
        yield return Wait.Seconds(VoteInterval);
        PopupVoteResult.Instance.PlayerVotingRandom(player);
        SoundUtils.Voted();
    }

    /// <summary>Puts <paramref name="p"/>'s vote on this row.</summary>
    public void Vote(Profile p)
    {
        if (CrewVoteList.Count > 0) ShowVote(CrewVoteList[0], p);
    }

    /// <summary>Votes shown on this row so far.</summary>
    public int VoteCount
    {
        get
        {
            int count = 0;
            foreach (var vote in CrewVoteList)
                if (vote is not null && vote.GameObject.ActiveSelf) count++;
            return count;
        }
    }

    /// <summary>Stops the votes still to come.</summary>
    public void StopVotes() => StopAllCoroutines();

    private static void ShowVote(Image? image, Profile voter)
    {
        if (image is null) return;
        image.Sprite = voter.IconSprite;
        image.GameObject.SetActive(true);
    }
}
