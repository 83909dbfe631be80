using Upright.Platform.Engine;
using Upright.Platform.Rendering;
using Upright.Platform.Services.Registry.Widgets;

namespace Upright.Game.Map;

/// <summary>A world's caption under its icon, from fixed tables chosen by the device's language.</summary>
public sealed class showGroupName : Component
{
    public LevelIcon? icon;

    public TextMesh? text;

    public BitmapText? oldText;

    public List<string> groupsRU = ["Обучение", "Животные", "Океан", "Пикник", "Новый год", "Ретро", "Рисунки", "Мечты", "Каменный век", "Ферма", "География", "Космос"];

    public List<string> groupsEN = ["Tutorial", "Animals", "Ocean", "Picnic", "Christmas", "Retro", "Drawings", "Dreams", "Cavemen", "Farm", "Geography", "Space"];

    public List<string> groupsCN = ["教程", "动物", "海洋", "野餐", "圣诞节", "复古", "绘画", "梦想", "洞穴居民", "农场", "地理", "空间"];

    public List<string> groupsKR = ["튜토리얼", "동물", "바다", "소풍", "크리스마스", "레트로", "그림", "꿈", "원시인", "농장", "지리", "우주"];

    protected override void Start()
    {
        icon = GetComponent<LevelIcon>();
        if (text != null)
        {
            text.SortingLayerName = SortingLayers.Default;
            text.SortingOrder = 11;
            text.Text = "";
        }

        if (oldText != null) oldText.Text = "";
        if (icon == null) return;
        var index = icon.Position;
        Log("icon index is " + index);

        var language = Engine.SystemLanguage;
        if (SystemLanguages.IsChinese(language))
        {
            if (text != null) text.Text = Caption(groupsCN, index);
            return;
        }

        var table = SystemLanguages.IsKorean(language) ? groupsKR : SystemLanguages.IsRussian(language) ? groupsRU : groupsEN;
        if (oldText != null) oldText.Text = Caption(table, index);
    }

    // Worlds past the twelfth have no caption.
    private static string Caption(List<string> table, int index) => index >= 0 && index < table.Count ? table[index] : "";
}
