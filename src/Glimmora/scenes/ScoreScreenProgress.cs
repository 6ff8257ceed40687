using Glimmora.Economy;
using Glimmora.Progression;

namespace Glimmora.Scenes;

/// <summary>The progression's parts of a score screen: the chest meter and its opening screen, the mission check and the trophy pop-ups.</summary>
public sealed record ScoreScreenProgress(chestprogress Meter, ChestOpen Opening, MissionManager Missions, AchievementManager Trophies);
