namespace Groundwork.Game.Promo;

/// <summary>The log texts that tell one promotion from another.</summary>
/// <param name="ErrorPrefix">Put before every error the promotion logs.</param>
/// <param name="SelfMatchLine">Logged when the game it reached is this one.</param>
/// <param name="LogsThumbStart">Whether it logs "starting thumb setting : " with the address before each thumbnail.</param>
internal sealed record PromoTexts(string ErrorPrefix, string SelfMatchLine, bool LogsThumbStart);
