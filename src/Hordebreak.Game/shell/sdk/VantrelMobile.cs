namespace Hordebreak.Game.Shell;

/// <summary>The SDK wrapper of this platform: the desktop build has no publisher SDK, so it is the simulator.</summary>
public sealed class VantrelMobile : VantrelMobileEditor;
