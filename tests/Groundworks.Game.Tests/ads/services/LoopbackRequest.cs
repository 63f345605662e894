/*
 * Carries one request, as LoopbackServer read it, to handlers and tests.
 */
namespace Groundworks.Game.Tests.Ads.Services;

public sealed record LoopbackRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);
