/*
 * Gives senders and listeners one shared spelling for each event string. GameEventManager looks
 * its lists up by ordinal comparison, so a name that differs by one letter or by case finds
 * another list, and a dispatch to a name with no list returns without an error. The values are
 * const, so code in another assembly keeps the old text until it is rebuilt.
 */
namespace Keyloft.Game.Core.Events;

/// <summary>Names of the bus's common events; any other text is an event name too.</summary>
public static class EventName
{
    public const string clean_room = "clean_room";
    public const string game_start = "game_start";
    public const string open_view = "open_view";
    public const string hide_view = "hide_view";
    public const string pass_level = "pass_level";
    public const string guide_end = "guide_end";
    public const string finish_main_task = "finish_main_task";
    public const string finish_level = "finish_level";
    public const string unlock_new_chapter = "unlock_new_chapter";
    public const string change_currency = "change_currency";
    public const string monthly_finish = "monthly_finish";
    public const string signin_finish = "signin_finish";
    public const string chapter_start = "chapter_start";
    public const string chapter_end = "chapter_end";
    public const string feature_unlock = "feature_unlock";
    public const string finish_show_chapter_history = "finish_show_chapter_history";
    public const string enter_new_room = "enter_new_room";
    public const string finish_feature_unlock = "finish_feature_unlock";
    public const string enter_new_level = "enter_new_level";
    public const string guide_break = "guide_break";
    /// <summary>
    /// LoadingView.OnCheckNet registers for this only when AppManager does not already report
    /// loadingsuccess.
    /// </summary>
    public const string loading_success = "loading_success";
    /// <summary>
    /// Written in mixed case, and the ordinal lookup needs exactly that.
    /// </summary>
    public const string ChangeLanguage = "ChangeLanguage";
    public const string finish_openview_anim = "finish_openview_anim";
    public const string launch_order_init_before = "launch_order_init_before";
    public const string hide_win_cloth_view = "hide_win_cloth_view";
    public const string navigation_close_click = "navigation_close_click";
    public const string button_click = "button_click";
}
