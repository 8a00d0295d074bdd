/*
 * Gives code compile-time names for text keys, so a mistyped name fails to build instead of
 * failing at lookup. Because nameof ties each value to its identifier, renaming a constant also
 * changes the key, and the matching entry in the text resources has to change with it. The
 * constants carry no wording; that belongs to the tables which the two Load methods at the end
 * request from LocalizedDict by resource name. Reading a constant runs no code here, so it never
 * triggers either load.
 */
namespace CookieCascade.Game.Presentation;

/// <summary>The keys of the texts the program looks up in code; each constant's value is its own name.</summary>
public static class LString
{
    // Map tip popups: a title and a description per level.
    public const string MapTipPopup_Title7 = nameof(MapTipPopup_Title7);
    /// <summary>
    /// Title and description are paired by the level number at the end, as Title7 with Des7. A new
    /// level needs both constants, and both entries in the texts.
    /// </summary>
    public const string MapTipPopup_Des7 = nameof(MapTipPopup_Des7);
    public const string MapTipPopup_Title13 = nameof(MapTipPopup_Title13);
    public const string MapTipPopup_Des13 = nameof(MapTipPopup_Des13);
    public const string MapTipPopup_Title20 = nameof(MapTipPopup_Title20);
    public const string MapTipPopup_Des20 = nameof(MapTipPopup_Des20);
    public const string MapTipPopup_Title41 = nameof(MapTipPopup_Title41);
    public const string MapTipPopup_Des41 = nameof(MapTipPopup_Des41);
    public const string MapTipPopup_Title61 = nameof(MapTipPopup_Title61);
    public const string MapTipPopup_Des61 = nameof(MapTipPopup_Des61);
    public const string MapTipPopup_Title81 = nameof(MapTipPopup_Title81);
    public const string MapTipPopup_Des81 = nameof(MapTipPopup_Des81);
    /// <summary>
    /// The levels are not evenly spaced: 101 is followed by 141, so a key built from an arbitrary
    /// level, such as MapTipPopup_Title121, has no constant here.
    /// </summary>
    public const string MapTipPopup_Title101 = nameof(MapTipPopup_Title101);
    public const string MapTipPopup_Des101 = nameof(MapTipPopup_Des101);
    public const string MapTipPopup_Title141 = nameof(MapTipPopup_Title141);
    public const string MapTipPopup_Des141 = nameof(MapTipPopup_Des141);
    public const string MapTipPopup_Title161 = nameof(MapTipPopup_Title161);
    public const string MapTipPopup_Des161 = nameof(MapTipPopup_Des161);
    public const string MapTipPopup_Title191 = nameof(MapTipPopup_Title191);
    public const string MapTipPopup_Des191 = nameof(MapTipPopup_Des191);
    public const string MapTipPopup_Title301 = nameof(MapTipPopup_Title301);
    public const string MapTipPopup_Des301 = nameof(MapTipPopup_Des301);
    public const string MapTipPopup_Title341 = nameof(MapTipPopup_Title341);
    public const string MapTipPopup_Des341 = nameof(MapTipPopup_Des341);
    public const string MapTipPopup_Title371 = nameof(MapTipPopup_Title371);
    public const string MapTipPopup_Des371 = nameof(MapTipPopup_Des371);

    // Tutorial steps.
    public const string Help_level1Step1 = nameof(Help_level1Step1);
    /// <summary>
    /// Steps count from 1 within a level, and their number differs: level 1 has three, level 5 has
    /// two and level 10 has one.
    /// </summary>
    public const string Help_level1Step2 = nameof(Help_level1Step2);
    public const string Help_level1Step3 = nameof(Help_level1Step3);
    public const string Help_level2Step1 = nameof(Help_level2Step1);
    public const string Help_level2Step2 = nameof(Help_level2Step2);
    public const string Help_level2Step3 = nameof(Help_level2Step3);
    public const string Help_level3Step1 = nameof(Help_level3Step1);
    public const string Help_level3Step2 = nameof(Help_level3Step2);
    public const string Help_level3Step3 = nameof(Help_level3Step3);
    /// <summary>
    /// Level 3 goes from step 3 to step 5, so code that counts upwards until a key is absent would
    /// stop before this one.
    /// </summary>
    public const string Help_level3Step5 = nameof(Help_level3Step5);
    public const string Help_level4Step1 = nameof(Help_level4Step1);
    public const string Help_level4Step2 = nameof(Help_level4Step2);
    public const string Help_level4Step3 = nameof(Help_level4Step3);
    public const string Help_level5Step1 = nameof(Help_level5Step1);
    public const string Help_level5Step2 = nameof(Help_level5Step2);
    public const string Help_level7Step1 = nameof(Help_level7Step1);
    public const string Help_level7Step2 = nameof(Help_level7Step2);
    public const string Help_level10Step1 = nameof(Help_level10Step1);
    public const string Help_level12Step1 = nameof(Help_level12Step1);
    public const string Help_level13Step1 = nameof(Help_level13Step1);
    public const string Help_level13Step2 = nameof(Help_level13Step2);
    public const string Help_level14Step1 = nameof(Help_level14Step1);
    public const string Help_level14Step2 = nameof(Help_level14Step2);
    public const string Help_level15Step1 = nameof(Help_level15Step1);
    public const string Help_level15Step2 = nameof(Help_level15Step2);
    public const string Help_level18Step1 = nameof(Help_level18Step1);
    public const string Help_level18Step2 = nameof(Help_level18Step2);
    public const string Help_level20Step1 = nameof(Help_level20Step1);
    public const string Help_level25Step1 = nameof(Help_level25Step1);
    public const string Help_level41Step1 = nameof(Help_level41Step1);
    public const string Help_level191Step1 = nameof(Help_level191Step1);
    public const string Help_level301Step1 = nameof(Help_level301Step1);
    public const string Help_level341Step1 = nameof(Help_level341Step1);
    public const string Help_level371Step1 = nameof(Help_level371Step1);
    /// <summary>
    /// The BeginStep keys write Level with a capital L, unlike the Help_level keys above. Level 20
    /// has both forms, Help_level20Step1 and this one, as two separate keys; level 23 has only the
    /// BeginStep form.
    /// </summary>
    public const string Help_Level20BeginStep1 = nameof(Help_Level20BeginStep1);
    public const string Help_Level23BeginStep1 = nameof(Help_Level23BeginStep1);
    public const string Help_Skip = nameof(Help_Skip);
    public const string Help_Next = nameof(Help_Next);

    // Reward kinds, named as the reward types.
    public const string SingleBreaker = nameof(SingleBreaker);
    public const string RowBreaker = nameof(RowBreaker);
    public const string ColumnBreaker = nameof(ColumnBreaker);
    public const string RainbowBreaker = nameof(RainbowBreaker);
    public const string OvenBreaker = nameof(OvenBreaker);
    public const string BeginFiveMoves = nameof(BeginFiveMoves);
    public const string BeginRainbow = nameof(BeginRainbow);
    public const string BeginBombBreaker = nameof(BeginBombBreaker);
    /// <summary>
    /// The fortune wheel spends RewardType.Coupon, which shares this name. Renaming only one of the
    /// two ends the match.
    /// </summary>
    public const string Coupon = nameof(Coupon);

    // Items in the bag.
    public const string Bag_Single = nameof(Bag_Single);
    public const string Bag_Row = nameof(Bag_Row);
    /// <summary>
    /// Bag keys follow the order of the reward kinds above but shorten their names, here
    /// ColumnBreaker to Col, so putting "Bag_" before a reward kind does not give its bag key in
    /// general.
    /// </summary>
    public const string Bag_Col = nameof(Bag_Col);
    public const string Bag_Rainbow = nameof(Bag_Rainbow);
    public const string Bag_Oven = nameof(Bag_Oven);
    public const string Bag_FiveMoves = nameof(Bag_FiveMoves);
    /// <summary>
    /// Begin has to stay in this name, since Bag_Rainbow is already taken and two constants of one
    /// name do not compile. Bag_FiveMoves has no such clash and goes without it.
    /// </summary>
    public const string Bag_Begin_Rainbow = nameof(Bag_Begin_Rainbow);
    public const string Bag_Begin_Bomb = nameof(Bag_Begin_Bomb);
    public const string Bag_Coupon = nameof(Bag_Coupon);

    // Tips, popups and labels.
    public const string DailyReward_Vip_Tip = nameof(DailyReward_Vip_Tip);
    public const string DailyReward_Already_Sign = nameof(DailyReward_Already_Sign);
    public const string DailyTask_Complete = nameof(DailyTask_Complete);
    public const string Watch_Ad_Complete = nameof(Watch_Ad_Complete);
    public const string Watch_Ad_Not_Complete = nameof(Watch_Ad_Not_Complete);
    public const string WatchAd_NoVideo = nameof(WatchAd_NoVideo);
    /// <summary>
    /// FortuneWheelManager repeats this key and the next two as its own string literals, so a
    /// rename here does not reach the wheel; change both places together.
    /// </summary>
    public const string Lucky_No_Coupon = nameof(Lucky_No_Coupon);
    public const string Lucky_Box_Already_Open = nameof(Lucky_Box_Already_Open);
    /// <summary>
    /// The wheel looks this text up with the box's milestone, such as 20, as an argument.
    /// </summary>
    public const string Lucky_Box_Reward = nameof(Lucky_Box_Reward);
    public const string Language_Other_Choose = nameof(Language_Other_Choose);
    public const string Language_RestartGame = nameof(Language_RestartGame);
    public const string StarsPopup_CanGetReward = nameof(StarsPopup_CanGetReward);
    public const string StarsPopup_NeedStar = nameof(StarsPopup_NeedStar);
    public const string Level_Need_More_Star = nameof(Level_Need_More_Star);
    public const string Level_Booster_Unlock = nameof(Level_Booster_Unlock);
    /// <summary>
    /// These three keys name the same boosts as BeginFiveMoves, BeginRainbow and BeginBombBreaker,
    /// in the same order but under another prefix.
    /// </summary>
    public const string Booster_FiveMoves = nameof(Booster_FiveMoves);
    public const string Booster_Rainbow = nameof(Booster_Rainbow);
    public const string Booster_Bomb = nameof(Booster_Bomb);
    public const string DailyReward_DoubleBonus = nameof(DailyReward_DoubleBonus);
    public const string GetCoin = nameof(GetCoin);
    public const string Level_Making = nameof(Level_Making);
    public const string Level_LvUnlock = nameof(Level_LvUnlock);
    public const string Vip_Play_Tip = nameof(Vip_Play_Tip);
    public const string DailyRewardsPopup_Tip = nameof(DailyRewardsPopup_Tip);
    public const string DailyTaskPopup_Tip = nameof(DailyTaskPopup_Tip);
    public const string LuckySpinPopup_Free = nameof(LuckySpinPopup_Free);
    public const string MailPopup_Nothing = nameof(MailPopup_Nothing);
    public const string NeedStarPopup_full_tip = nameof(NeedStarPopup_full_tip);
    public const string PackagePopup_Nothing_Tip = nameof(PackagePopup_Nothing_Tip);
    public const string PausePopup_Exit = nameof(PausePopup_Exit);
    /// <summary>
    /// The spelling is the key itself, so changing a letter here changes what is looked up.
    /// </summary>
    public const string WatchAdPopup_Tiltle = nameof(WatchAdPopup_Tiltle);
    public const string Ad_IsComing = nameof(Ad_IsComing);
    public const string Ad_DoubleReward = nameof(Ad_DoubleReward);
    public const string Stars_Title = nameof(Stars_Title);
    public const string Stars_Locked = nameof(Stars_Locked);
    public const string Stars_UnLocked = nameof(Stars_UnLocked);
    /// <summary>
    /// A key of its own beside Stars_UnLocked; the 28 is part of the name, not an argument filled
    /// in at lookup.
    /// </summary>
    public const string Stars_UnLocked28 = nameof(Stars_UnLocked28);
    public const string Stars_NeedStars = nameof(Stars_NeedStars);
    public const string Stars_Get = nameof(Stars_Get);
    public const string Play_Moves = nameof(Play_Moves);
    public const string Play_Level = nameof(Play_Level);
    public const string Setting_Language = nameof(Setting_Language);
    public const string Setting_Music = nameof(Setting_Music);
    public const string Setting_Sound = nameof(Setting_Sound);
    public const string Level_Target = nameof(Level_Target);
    public const string Setting_Pause = nameof(Setting_Pause);
    public const string WinPop_NextBtn = nameof(WinPop_NextBtn);
    public const string LosePop_TryBtn = nameof(LosePop_TryBtn);

    /// <summary>
    /// The resource name is a literal, so renaming the method leaves the loaded table the same,
    /// unlike renaming a constant above.
    /// </summary>
    public static void Load_UIPrefabText() => LocalizedDict.Load("UIPrefabText");

    /// <summary>
    /// Loads a separate table from the one above, and neither method calls the other, so a caller
    /// that needs both has to make both calls. The constants do not record which table holds their
    /// text.
    /// </summary>
    public static void Load_ClientScriptText() => LocalizedDict.Load("ClientScriptText");
}
