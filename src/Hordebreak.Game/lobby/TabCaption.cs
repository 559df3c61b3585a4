using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Lobby;

/// <summary>A lobby caption from the localisation: on its own text, or on its child "文字".</summary>
public sealed class TabCaption : Behaviour
{
    public string key = "";

    protected override void Start() => Apply();

    public void Apply()
    {
        Text? text = GetComponent<Text>() ?? transform.Find("文字").Alive()?.GetComponent<Text>();
        if (text.IsAlive() && key.Length > 0) text.text = ReadTextConfig.Text("UI", key);
    }
}
