using Hordebreak.Engine;

namespace Hordebreak.Game.Shell;

/// <summary>A scene component kind with no behaviour of its own.</summary>
public sealed class IOSLocalNotification : Behaviour;
