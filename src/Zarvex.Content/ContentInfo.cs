/*
 * Declares an empty internal static class, with no state or behaviour.
 */
namespace Zarvex.Content;
internal static class ContentInfo { }
