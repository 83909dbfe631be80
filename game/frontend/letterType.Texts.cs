namespace Upright.Game.Frontend;

public sealed partial class letterType
{
    /// <summary>The Chinese tutorial texts by text number.</summary>
    internal static readonly string[] ChineseTexts =
    {
        "应该有一个很酷的启动画面，但不要，请发挥您的想象力。 继续...",
        "您需要旋转零件才能解决难题。 完成拼图的速度越快，您就会获得更多的星星。 用一根手指旋转...",
        "有时图像可以上下颠倒组装...用两个手指转动...",
        "旋转图像，直到顶部位于正确的位置。",
        "使用星号解锁新关卡。",
        "尝试收集三颗星。 祝好运。",
        "感谢您玩这个游戏。",
        "希望你喜欢。",
    };

    /// <summary>The Korean tutorial texts by text number.</summary>
    internal static readonly string[] KoreanTexts =
    {
        "상상력을 발휘해서 계속 플레이하세요...",
        "퍼즐 조각을 회전 시켜 퍼즐을 완성해야 합니다. 퍼즐을 빨리 모을수록 더 많은 별을 얻게 됩니다. 손가락을 사용해서 퍼즐 조각을 회전시켜보세요...",
        "그림이 거꾸로 보일 때도 있답니다. 그런 경우 손가락 두 개를 이용해 회전시켜보세요...",
        "제일 위쪽이 올바른 위치에 올 때까지 사진을 회전시키세요...",
        "별을 이용해 새로운 레벨을 잠금 해제하세요...",
        "별 3개를 획득해보세요...",
        "게임을 플레이해주셔서 감사합니다...",
        "행운을 빌어요!",
    };
}
