// The game's components keep the member names they were built with: camelCase scene fields, fields without
// the underscore, the single instance fields, Get_Clip and p_level, members that differ only by case and the
// type parameter C. Each such name is listed here, sorted by type, and nowhere else: the naming and analysis
// rules hold for everything not listed, so new code is named by the house rules. A component that loses a
// listed member loses its line too (the build rejects a line whose target is gone).
using System.Diagnostics.CodeAnalysis;

// Woolgate.Audio.AudioGroup
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Audio.AudioGroup", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioGroup.audio_clips", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioGroup.incrementalPitchCountdown", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioGroup.incrementalPitchSteps", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioGroup.pitch_max", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioGroup.pitch_min", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioGroup.playCount", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioGroup.vol_max", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioGroup.vol_min", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~M:Woolgate.Audio.AudioGroup.Get_Clip", Justification = "established name Get_Clip, with its underscore")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~M:Woolgate.Audio.AudioGroup.Get_Pitch", Justification = "established name Get_Pitch, with its underscore")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~M:Woolgate.Audio.AudioGroup.Get_Vol", Justification = "established name Get_Vol, with its underscore")]

// Woolgate.Audio.AudioLibrary
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Audio.AudioLibrary", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.boobyTrapClosing", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.boobyTrapOpening", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.bulletShellBouncing", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.doorOpening", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.enemyDamaged", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.enemyDeath", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.enemyFall", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.footstep", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.footstepMetal", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.healthUpgrade", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.keyEarned", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.keysNotEnough", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.levelCompletion", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.loadKeysToUnlock", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.negativeFeedback", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.playerBulletToEnemy", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.playerDamaged", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.playerDeath", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.playerSpeedBoost", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.positiveFeedback", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.ropeAttach", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.ropeBreak", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.ropePull", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.switchSound", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioLibrary.weaponUpgrade", Justification = "established camelCase scene field name")]

// Woolgate.Audio.AudioReactor
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Audio.AudioReactor", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Woolgate.Audio.AudioReactor", Justification = "established members that differ only by case")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioReactor.library", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.AudioReactor.sound", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Woolgate.Audio.AudioReactor.isSoundActive", Justification = "established camelCase property name")]

// Woolgate.Audio.SoundAndHapticManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Audio.SoundAndHapticManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.SoundAndHapticManager.hapticElement", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Audio.SoundAndHapticManager.soundElement", Justification = "established camelCase scene field name")]

// Woolgate.Core.BaseLiveValue<T>
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Core.BaseLiveValue`1", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Woolgate.Core.BaseLiveValue`1", Justification = "established members that differ only by case")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.BaseLiveValue`1.defaultValue", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.BaseLiveValue`1.shouldDisregardPersistence", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.BaseLiveValue`1.type", Justification = "established camelCase scene field name")]

// Woolgate.Core.CurrencyManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Core.CurrencyManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.CurrencyManager.currencyForLevel", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.CurrencyManager.gameState", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.CurrencyManager.totalCurrency", Justification = "established camelCase scene field name")]

// Woolgate.Core.GameManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Core.GameManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.GameManager.levelIndexValue", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.GameManager.stateVariable", Justification = "established camelCase scene field name")]

// Woolgate.Core.GameStateVariable
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Core.GameStateVariable", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.GameStateVariable.state", Justification = "established camelCase scene field name")]

// Woolgate.Core.LevelManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Core.LevelManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.LevelManager.isOmbrelSDKActivated", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.LevelManager.levelIndex", Justification = "established camelCase scene field name")]

// Woolgate.Core.SettingsBoolElement
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Core.SettingsBoolElement", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.SettingsBoolElement.currentValue", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.SettingsBoolElement.offImage", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.SettingsBoolElement.onImage", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.SettingsBoolElement.type", Justification = "established camelCase scene field name")]

// Woolgate.Core.VorlanManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Core.VorlanManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.VorlanManager.kit", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.VorlanManager.useVorlan", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~M:Woolgate.Core.VorlanManager.CallVorlanEventGameLose(System.Int32)", Justification = "established name p_level, with its underscore")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~M:Woolgate.Core.VorlanManager.CallVorlanEventGameStart(System.Int32)", Justification = "established name p_level, with its underscore")]
[assembly: SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Scope = "member", Target = "~M:Woolgate.Core.VorlanManager.CallVorlanEventGameWin(System.Int32)", Justification = "established name p_level, with its underscore")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Woolgate.Core.VorlanManager.instance", Justification = "established camelCase property name")]

// Woolgate.Core.VORLANManagerMine
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Core.VORLANManagerMine.levelIndex", Justification = "established camelCase scene field name")]

// Woolgate.Economy.ImprovementsManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Economy.ImprovementsManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.activeSpriteBackground", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.cardsJudged", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.deActiveSpriteBackground", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.fireRateArrow", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.fireRateHintText", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.fireRateLevelText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.fireRatePriceText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.fireRateStepPerLevel", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.fireRateUI", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.improvementList", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.incomeArrow", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.incomeLevelText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.incomePriceText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.incomeUI", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.toolLevelArrow", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.toolLevelLevelText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.toolLevelPriceText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsManager.toolLevelUI", Justification = "established camelCase scene field name")]

// Woolgate.Economy.ImprovementsSO
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Economy.ImprovementsSO", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsSO.defaultPrice", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsSO.improvementType", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsSO.increaseRate", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.ImprovementsSO.maxLevel", Justification = "established camelCase scene field name")]

// Woolgate.Economy.IncomeBonus
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Economy.IncomeBonus", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.IncomeBonus.percentPerLevel", Justification = "scene field named like the established ones beside it")]

// Woolgate.Economy.InGameFeedbackManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Economy.InGameFeedbackManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.InGameFeedbackManager.earnMoneyUIObject", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.InGameFeedbackManager.incomeBonus", Justification = "scene field named like the established ones beside it")]

// Woolgate.Economy.LevelReward
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Economy.LevelReward", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.LevelReward.coins", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.LevelReward.rewarded", Justification = "scene field named like the established ones beside it")]

// Woolgate.Economy.MoneyManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Economy.MoneyManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.MoneyManager.incomeBonus", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.MoneyManager.moneyText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.MoneyManager.totalMoney", Justification = "established camelCase scene field name")]

// Woolgate.Economy.UIFeedbacksManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Economy.UIFeedbacksManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.UIFeedbacksManager.moneyEarnFeedback", Justification = "established camelCase scene field name")]

// Woolgate.Economy.UpgradeElement
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Economy.UpgradeElement", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.UpgradeElement.costIncreaseRatio", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.UpgradeElement.displayName", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.UpgradeElement.elementIncreaseRatio", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.UpgradeElement.elementOriginValue", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.UpgradeElement.elementValue", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.UpgradeElement.isFixedIncrease", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.UpgradeElement.level", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.UpgradeElement.upgradeCost", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Economy.UpgradeElement.upgradeCostOriginValue", Justification = "established camelCase scene field name")]

// Woolgate.Hud.CatchFeedback
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.CatchFeedback", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.CatchFeedback.burst", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.CatchFeedback.popUps", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.CatchFeedback.toolBar", Justification = "scene field named like the established ones beside it")]

// Woolgate.Hud.CoinFlight
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.CoinFlight", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.CoinFlight.coins", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.CoinFlight.counter", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.CoinFlight.counterAt", Justification = "scene field named like the established ones beside it")]

// Woolgate.Hud.DragHint
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.DragHint", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.DragHint.dragCard", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.DragHint.gameState", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.DragHint.hand", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.DragHint.levelIndex", Justification = "established camelCase scene field name")]

// Woolgate.Hud.EdgeFlash
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.EdgeFlash", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.EdgeFlash.edges", Justification = "established camelCase scene field name")]

// Woolgate.Hud.FirstTimeHints
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.FirstTimeHints", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.FirstTimeHints.gameState", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.FirstTimeHints.hintText", Justification = "scene field named like the established ones beside it")]

// Woolgate.Hud.GateFeedback
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.GateFeedback", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.GateFeedback.edgeFlash", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.GateFeedback.popUps", Justification = "scene field named like the established ones beside it")]

// Woolgate.Hud.LevelProgressBar
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.LevelProgressBar", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Woolgate.Hud.LevelProgressBar", Justification = "established members that differ only by case")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.LevelProgressBar.fill", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.LevelProgressBar.levelIndex", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.LevelProgressBar.levelText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.LevelProgressBar.nextLevelText", Justification = "established camelCase scene field name")]

// Woolgate.Hud.MoneyCountUp
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.MoneyCountUp", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.MoneyCountUp.gameState", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.MoneyCountUp.moneyManager", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.MoneyCountUp.moneyText", Justification = "established camelCase scene field name")]

// Woolgate.Hud.PopUpPool
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.PopUpPool", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.PopUpPool.popUps", Justification = "scene field named like the established ones beside it")]

// Woolgate.Hud.StationResult
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.StationResult", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.StationResult.length", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.StationResult.shareText", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.StationResult.stars", Justification = "scene field named like the established ones beside it")]

// Woolgate.Hud.ToolLevelUpMoment
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.ToolLevelUpMoment", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.ToolLevelUpMoment.picture", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.ToolLevelUpMoment.tools", Justification = "established camelCase scene field name")]

// Woolgate.Hud.WoolBurst
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Hud.WoolBurst", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Hud.WoolBurst.dots", Justification = "scene field named like the established ones beside it")]

// Woolgate.Levels.GateMultiplierSO
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Levels.GateMultiplierSO", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Levels.GateMultiplierSO.bulletRangeMultiplier", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Levels.GateMultiplierSO.fireRateMultiplier", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Levels.GateMultiplierSO.widthMultiplier", Justification = "established camelCase scene field name")]

// Woolgate.Player.CameraController
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.CameraController", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.CameraController.camOffset", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.CameraController.playerTransform", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.CameraController.walkingTilt", Justification = "scene field named like the established ones beside it")]

// Woolgate.Player.CharacterController
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.CharacterController", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.CharacterController.characterZOffset", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.CharacterController.playerTransform", Justification = "established camelCase scene field name")]

// Woolgate.Player.ClothesPercentageController
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.ClothesPercentageController", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.ClothesPercentageController.percentageCanvasGroup", Justification = "established camelCase scene field name")]

// Woolgate.Player.PaintableManagerCreater
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.PaintableManagerCreater", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PaintableManagerCreater.paintableManager", Justification = "established camelCase scene field name")]

// Woolgate.Player.PlayerMovementController
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.PlayerMovementController", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerMovementController.groundForXScale", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerMovementController.movementSpeedOnBody", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerMovementController.movementSpeedOnGround", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerMovementController.raycastPoint", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerMovementController.rotatePower", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerMovementController.swerveSpeedOnBody", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerMovementController.swerveSpeedOnGround", Justification = "established camelCase scene field name")]

// Woolgate.Player.PlayerStateManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.PlayerStateManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Woolgate.Player.PlayerStateManager", Justification = "established members that differ only by case")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerStateManager.bulletGeneratorList", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerStateManager.fireRateStepPerLevel", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerStateManager.hitPoint", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerStateManager.paintSphere", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerStateManager.playerTools", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerStateManager.sewingParticle", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerStateManager.sewingState", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerStateManager.spawnParticle", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerStateManager.toolVisualParent", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerStateManager.walkingState", Justification = "established camelCase scene field name")]

// Woolgate.Player.PlayerTools
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.PlayerTools", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerTools.toolsList", Justification = "established camelCase scene field name")]

// Woolgate.Player.PlayerVisuals
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.PlayerVisuals", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerVisuals.levelIndex", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PlayerVisuals.maxValue", Justification = "established camelCase scene field name")]

// Woolgate.Player.PositionLine
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.PositionLine", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PositionLine.characterController", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PositionLine.characterPoseTransformList", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PositionLine.clothList", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PositionLine.isLineStart", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.PositionLine.poses", Justification = "established camelCase scene field name")]

// Woolgate.Player.RunnerPlatform
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.RunnerPlatform", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.RunnerPlatform.runnerVisual", Justification = "established camelCase scene field name")]

// Woolgate.Player.RunnerStride
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.RunnerStride", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.RunnerStride.figure", Justification = "scene field named like the established ones beside it")]

// Woolgate.Player.SetPlayerSpeed
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.SetPlayerSpeed", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.SetPlayerSpeed.isLineStart", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.SetPlayerSpeed.station", Justification = "established camelCase scene field name")]

// Woolgate.Player.SewingStation
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.SewingStation", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.SewingStation.cloth", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.SewingStation.number", Justification = "scene field named like the established ones beside it")]

// Woolgate.Player.Tools
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.Tools", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.Tools.maxValue", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.Tools.toolGameObject", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.Tools.toolSprite", Justification = "established camelCase scene field name")]

// Woolgate.Player.ToolUIManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Player.ToolUIManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Scope = "member", Target = "~F:Woolgate.Player.ToolUIManager.Instance", Justification = "established single instance field, set by its component when created")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.ToolUIManager.currentLevelText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.ToolUIManager.nextLevelText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.ToolUIManager.nextToolSprite", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.ToolUIManager.sliceFilledImage", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Player.ToolUIManager.toolSprite", Justification = "established camelCase scene field name")]

// Woolgate.Scenes.LevelReloader
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Scenes.LevelReloader", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Scenes.LevelReloader.problemPanel", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Scenes.LevelReloader.watch", Justification = "scene field named like the established ones beside it")]

// Woolgate.Track.Bullet
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Track.Bullet", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Bullet.bulletSpeed", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Bullet.isBulletInQueue", Justification = "established camelCase scene field name")]

// Woolgate.Track.EndBox
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Track.EndBox", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Woolgate.Track.EndBox", Justification = "established members that differ only by case")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBox.boxCanvas", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBox.boxValue", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBox.boxValueText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBox.boxVisual", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBox.breakParticle", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBox.moneyVisual", Justification = "established camelCase scene field name")]

// Woolgate.Track.EndBoxManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Track.EndBoxManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBoxManager.endBox", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBoxManager.height", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBoxManager.maxBoxValue", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBoxManager.minBoxValue", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBoxManager.offsetX", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBoxManager.offsetZ", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.EndBoxManager.width", Justification = "established camelCase scene field name")]

// Woolgate.Track.Gate
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Track.Gate", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.defaultGateValue", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.gateMultipliersSo", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.gateType", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.gateTypeText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.gateValueText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.gateVisual", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.greenColor", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.hitParticle", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.maxGateValue", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.planeVisual", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Gate.redColor", Justification = "established camelCase scene field name")]

// Woolgate.Track.MoneyVisual
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Track.MoneyVisual", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.MoneyVisual.lootDollarParticle", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.MoneyVisual.meshRendererList", Justification = "established camelCase scene field name")]

// Woolgate.Track.ObjectPooler
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Track.ObjectPooler", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Scope = "member", Target = "~F:Woolgate.Track.ObjectPooler.Instance", Justification = "established single instance field, set by its component when created")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.ObjectPooler.pools", Justification = "established camelCase scene field name")]

// Woolgate.Track.ObjectPooler.Pool
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Track.ObjectPooler.Pool", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.ObjectPooler.Pool.prefab", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.ObjectPooler.Pool.size", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.ObjectPooler.Pool.tag", Justification = "established camelCase scene field name")]

// Woolgate.Track.PositionAlternator
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Track.PositionAlternator", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Scope = "type", Target = "~T:Woolgate.Track.PositionAlternator", Justification = "established members that differ only by case")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.PositionAlternator.lerpSpeed", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.PositionAlternator.moveCommands", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.PositionAlternator.randomizeTimeInterval", Justification = "established camelCase scene field name")]

// Woolgate.Track.Stacker
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Track.Stacker", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Stacker.hitParticle", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Stacker.stackMultiplier", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Stacker.wool", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.Stacker.woolHolder", Justification = "established camelCase scene field name")]

// Woolgate.Track.WoolRollLook
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.Track.WoolRollLook", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.WoolRollLook.ball", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.WoolRollLook.leftEnd", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.WoolRollLook.rightEnd", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.WoolRollLook.roll", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.WoolRollLook.size", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.Track.WoolRollLook.strand", Justification = "scene field named like the established ones beside it")]

// Woolgate.UI.AffirmationsManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.AffirmationsManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.AffirmationsManager.affirmationImageList", Justification = "established camelCase scene field name")]

// Woolgate.UI.BaseValueTextSetter<T>
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.BaseValueTextSetter`1", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.BaseValueTextSetter`1.postfix", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.BaseValueTextSetter`1.prefix", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.BaseValueTextSetter`1.variable", Justification = "established camelCase scene field name")]

// Woolgate.UI.ButtonImmediateTouch
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Woolgate.UI.ButtonImmediateTouch.pointerDown", Justification = "established camelCase property name")]

// Woolgate.UI.ClothesPercentageText
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.ClothesPercentageText", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ClothesPercentageText.percentageText", Justification = "scene field named like the established ones beside it")]

// Woolgate.UI.ElementUpgradeController
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.ElementUpgradeController", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ElementUpgradeController.buttonBecameActive", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ElementUpgradeController.buttonBecamePassive", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ElementUpgradeController.costText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ElementUpgradeController.element", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ElementUpgradeController.levelText", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ElementUpgradeController.totalCoin", Justification = "established camelCase scene field name")]

// Woolgate.UI.GiveUpQuestion
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.GiveUpQuestion", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.GiveUpQuestion.enclosingCanvas", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.GiveUpQuestion.gameState", Justification = "established camelCase scene field name")]

// Woolgate.UI.LevelProblemPanel
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.LevelProblemPanel", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.LevelProblemPanel.canvas", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.LevelProblemPanel.card", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.LevelProblemPanel.footnote", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.LevelProblemPanel.lineHeight", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.LevelProblemPanel.lines", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.LevelProblemPanel.padding", Justification = "scene field named like the established ones beside it")]

// Woolgate.UI.PopupController
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.PopupController", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.PopupController.enclosingCanvas", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.PopupController.type", Justification = "established camelCase scene field name")]

// Woolgate.UI.RiseAndFade
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.RiseAndFade", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.RiseAndFade.duration", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.RiseAndFade.rise", Justification = "scene field named like the established ones beside it")]

// Woolgate.UI.RootUIBase
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.RootUIBase", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.RootUIBase.gameState", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Naming", "CA1715:Identifiers should have correct prefix", Scope = "member", Target = "~M:Woolgate.UI.RootUIBase.SetSubValue``2(System.String,``0)", Justification = "established type parameter name C, the component type")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~M:Woolgate.UI.RootUIBase.SetSubValue``2(System.String,``0)", Justification = "established type parameter name C, the component type")]

// Woolgate.UI.SettingsToggleController
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.SettingsToggleController", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.SettingsToggleController.activeImage", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.SettingsToggleController.element", Justification = "established camelCase scene field name")]

// Woolgate.UI.ShopCard
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.ShopCard", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ShopCard.improvement", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ShopCard.levelUpPopUp", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ShopCard.pricePill", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.ShopCard.priceText", Justification = "scene field named like the established ones beside it")]

// Woolgate.UI.SubUIBase<T, C>
[assembly: SuppressMessage("Naming", "CA1715:Identifiers should have correct prefix", Scope = "type", Target = "~T:Woolgate.UI.SubUIBase`2", Justification = "established type parameter name C, the component type")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "type", Target = "~T:Woolgate.UI.SubUIBase`2", Justification = "established type parameter name C, the component type")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~P:Woolgate.UI.SubUIBase`2.component", Justification = "established camelCase property name")]

// Woolgate.UI.SuccessCelebration
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.SuccessCelebration", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.SuccessCelebration.card", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.SuccessCelebration.coinsText", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.SuccessCelebration.confetti", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.SuccessCelebration.moneyCounterName", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.SuccessCelebration.proceedButton", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.SuccessCelebration.sewingText", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.SuccessCelebration.spoolsPaid", Justification = "scene field named like the established ones beside it")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.SuccessCelebration.spoolsText", Justification = "scene field named like the established ones beside it")]

// Woolgate.UI.TweenController
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.TweenController", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.TweenController.strength", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.TweenController.tweenInterval", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.TweenController.type", Justification = "established camelCase scene field name")]

// Woolgate.UI.UIManager
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.UIManager", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.UIManager.uiRoot", Justification = "established camelCase scene field name")]

// Woolgate.UI.UpgradeEffectText
[assembly: SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Scope = "type", Target = "~T:Woolgate.UI.UpgradeEffectText", Justification = "a component whose scene fields the prefab and screen builders wire directly")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.UpgradeEffectText.element", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.UpgradeEffectText.label", Justification = "established camelCase scene field name")]
[assembly: SuppressMessage("Style", "IDE1006:Naming Styles", Scope = "member", Target = "~F:Woolgate.UI.UpgradeEffectText.quantity", Justification = "established camelCase scene field name")]
