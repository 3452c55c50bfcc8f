using Vesk.Game.Core.Records;

namespace Vesk.Game.Content.Challenges;

/// <summary>One boss fight taken out of its stage: the practice scene, the stage's map and its place in the stage catalog.</summary>
public sealed record BossFight(string Practice, string Stage, int StageNum, LanguageText Name);
