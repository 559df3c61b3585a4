using Hordebreak.Engine;
using Hordebreak.Game.Data;

namespace Hordebreak.Game.Shell;

/// <summary>
/// A caption that shows the text of its "UI" key in the language in use, on its own text or on its child "Text".
/// It follows language changes by itself, so panels outside the screens the language switch re-texts (the loading
/// panel, the settings pages) never keep a built-in English text. Until the texts have loaded it keeps what it has.
/// </summary>
public sealed class TableCaption : Behaviour
{
    public string key = "";

    private ReadTextConfig? _source;
    private SystemLanguage _language;
    private bool _applied;

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        ReadTextConfig? texts = ReadTextConfig._instance;
        if (!texts.IsAlive() || texts.IsLoading || texts.TextDic.Count == 0) return;
        if (_applied && _source == texts && _language == texts.SystemLanguage) return;
        Text? text = GetComponent<Text>() ?? transform.Find("Text").Alive()?.GetComponent<Text>();
        if (!text.IsAlive() || key.Length == 0) return;
        text.text = texts.GetTextLanguage("UI", key);
        _source = texts;
        _language = texts.SystemLanguage;
        _applied = true;
    }
}
