namespace Skulk.Game.Avatar;

/// <summary>The beat of a walker's footstep loop, shared by the avatar and the crewmates.</summary>
public static class FootStep
{
    /// <summary>While walking, the step's cue at <paramref name="at"/> and its dust; standing, no dust.</summary>
    public static void Beat(bool walking, Vector3 at, GameObject? smoke)
    {
        if (walking) SoundUtils.FootStep(at);
        smoke?.SetActive(walking);
    }
}
