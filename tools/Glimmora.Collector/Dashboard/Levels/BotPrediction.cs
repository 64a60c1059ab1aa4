namespace Glimmora.Collector.Dashboard.Levels;

/// <summary>The level lab's bot on one level: its win rate with interval over its attempts.</summary>
public sealed record BotPrediction(int Level, string Policy, int Attempts, double WinRate, double Low, double High);
