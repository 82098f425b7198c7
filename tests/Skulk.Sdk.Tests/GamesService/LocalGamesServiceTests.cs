/*
 * Checks that a local sign-in, set to succeed or fail, answers once through its callback after one
 * stepped frame, and that the signed-in state and player follow the answer.
 */
using Skulk.Engine.Hosting;
using Skulk.Sdk.GamesService;

namespace Skulk.Sdk.Tests.GamesService;

public class LocalGamesServiceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sign_in_answers_through_its_callback_in_a_later_frame(bool succeeds)
    {
        using var host = new HeadlessHost();
        var games = (LocalGamesService)SdkServices.Install(host.World).GamesService;
        games.SignInSucceeds = succeeds;
        var answers = new List<bool>();

        games.Authenticate(answers.Add);
        // The callback must not run inside Authenticate itself.
        Assert.Empty(answers);
        host.Step();

        Assert.Equal(new[] { succeeds }, answers);
        Assert.Equal(succeeds, games.IsAuthenticated);
        Assert.Equal(succeeds ? LocalGamesService.Player : null, games.LocalPlayer);
    }
}
