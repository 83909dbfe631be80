using Upright.Platform.Engine;
using Upright.Platform.Rendering;

namespace Upright.Game.Ui;

/// <summary>The unlock button's caption in the device's language.</summary>
public sealed class labelAds : Component
{
    private TextMesh? text;
    private string label = "";

    public string Label => label;

    internal static string CaptionFor(string systemLanguage)
    {
        if (SystemLanguages.IsRussian(systemLanguage)) return "открыть \n за рекламу";
        if (SystemLanguages.IsChinese(systemLanguage)) return "解除封锁\n看完广告后";
        return "unlock \n for ads";
    }

    protected override void Start()
    {
        text = GetComponent<TextMesh>();
        label = CaptionFor(Engine.SystemLanguage);
        if (text != null) text.Text = label;
    }
}
