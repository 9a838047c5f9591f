/*
 * Builds the object paths that tests pass to the test host's tap calls, as compile-time constants.
 * Longer paths are joined from shorter ones, so a renamed panel is corrected in one prefix and its
 * buttons follow. Hub paths start at the canvas name taken from HomeBuilder, while popup and HUD
 * paths start at their own parent object.
 */
namespace Glimmora.Game.Tests.Meta;

/// <summary>Where a player taps on the hub and its popups.</summary>
public static class HubPaths
{
    /// <summary>
    /// Ends in a slash because button names are appended to it directly; SettingPanel and
    /// BoostersSheet keep the same rule.
    /// </summary>
    public const string Menu = HomeBuilder.CanvasName + "/Home/Menu/";
    public const string Setting = Menu + "BtnSetting", FreeGifts = Menu + "BtnFreeGifts", Vip = Menu + "BtnVIP";
    public const string GoldPlus = HomeBuilder.CanvasName + "/Home/Top/Gold/Plus";

    public const string ProfileInput = "Popups/Profile/Panel/Nickname/Input", ProfileConfirm = "Popups/Profile/Panel/Confirm";

    public const string SettingPanel = "Popups/Setting/Panel/";
    public const string SoundSwitch = SettingPanel + "Sound/Bg", MusicSwitch = SettingPanel + "Music/Bg";
    public const string NameInput = SettingPanel + "Nickname/Input", SaveName = SettingPanel + "SaveNickname", SettingExit = SettingPanel + "Exit";

    public const string ShopFree = "Popups/Currency/Panel/PopupSmall/Free/Watch", ShopExit = "Popups/Currency/Panel/Top/Exit";

    public const string BoostersButton = "HUD/UIPlay/BtnBoosters";
    public const string BoostersSheet = "Popups/Boosters/Popup/";
    public const string BuySpeedUp = BoostersSheet + "Slot1/BtnBuy", BuyDoubleJump = BoostersSheet + "Slot2/BtnBuy";
    public const string BoostersExit = BoostersSheet + "Exit", BoostersMoreGold = BoostersSheet + "Gold/Plus";

    public const string VipBuy = "Popups/VIP/Panel/BuyDiamond";
    public const string DoorBuyDiamond = "Popups/VIPInGame/Panel/BuyDiamond", DoorBuyAds = "Popups/VIPInGame/Panel/BuyAds";

    public const string MessageYes = "Popups/Message/Panel/YesHolder/Yes";
}
