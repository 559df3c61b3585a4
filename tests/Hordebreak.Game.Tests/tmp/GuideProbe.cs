/*
 * Starts a lobby with guides enabled, advances it 1.2 seconds, then reports the guide pointer's
 * state and matching draw items as a test failure message.
 */
using Hordebreak.Engine;
using Hordebreak.Game.Lobby;
using Hordebreak.Game.Tests.Lobby;
namespace Hordebreak.Game.Tests.Tmp;
public sealed class GuideProbe
{
    [Fact]
    public void Probe()
    {
        using var w = new LobbyWorld(1012, featureGuides: true);
        w.Seconds(1.2f);
        var sb = new System.Text.StringBuilder();
        sb.AppendLine("mask inst " + (MaskCalculation._instance != null));
        var p = PointPosition.Instance;
        sb.AppendLine("point " + (p != null) + " ring active " + p?.mask?.gameObject.activeInHierarchy + " pos " + p?.mask?.rectTransform.position + " size " + p?.mask?.rectTransform.sizeDelta + " scale " + p?.mask?.material.GetFloat("_scale"));
        sb.AppendLine("hand " + p?.hand?.activeInHierarchy + " " + p?.hand?.transform.position);
        var list = new UiDrawList(); w.World.UI.BuildDrawList(list);
        // An item with no graphic gives a null name, matches none of the four and is skipped.
        foreach (var i in list.Items) if (i.Graphic?.name is "聚光" or "上" or "左" or "手") sb.AppendLine(i.ToString() + " " + i.Center + " " + i.Size + " " + i.Color);
        // Fails on every run that reaches it, since the message carries the report.
        Assert.Fail(sb.ToString());
    }
}
