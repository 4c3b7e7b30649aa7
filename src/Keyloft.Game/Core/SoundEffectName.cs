namespace Keyloft.Game.Core;

/// <summary>The interface sounds; a member's clip is filed under "Audio/Effect/NN_name" (see <see cref="AudioManager.EffectPath"/>).</summary>
public enum SoundEffectName
{
    不播放 = 0,
    点击音效 = 1,
    打开页面音效 = 2,
    退出页面音效 = 3,
    关闭普通弹窗音效 = 4,
    弹出奖励弹窗音效 = 5,
    绿钞移动对换版 = 6,
    音乐币移动对换版 = 7,
    钻石移动 = 8,
    失败红色琴键 = 9,
    金币获得 = 10,
    start按钮点击音效 = 11,
    暂停后321倒计时 = 12,
    胜利音效 = 13,
    失败音效 = 14,
    关卡奖励翻倍 = 16,
    开启新功能 = 17,
    房间打扫 = 22,
    签到动效音 = 23,
    出场音乐 = 24,
    欢呼声 = 25,
    灯光 = 26,
    选中灯光 = 27,
    警告声 = 28,
    金币收集 = 29,
    结算过渡动效 = 30,
}
