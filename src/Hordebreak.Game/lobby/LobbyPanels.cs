namespace Hordebreak.Game.Lobby;

/// <summary>Builds the lobby's panels over the hub: the challenge panel, the profile, the mailbox, the compensation and the guides' overlay.</summary>
public static class LobbyPanels
{
    public static void Build(MainUIManager hub)
    {
        ChallengeLayout.Build();
        ProfileLayout.Build();
        MailLayout.Build(hub);
        CompensateLayout.Build();
        FeatureGuideLayout.Build();
    }
}
