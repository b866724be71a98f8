/*
 * Captions a user with CustomerId, falling back to Id when it is null or empty.
 */
namespace RouletteApp.Account.Common;

internal static class CustomerIds
{
    public static string Caption(UserData user) => $"ID {(string.IsNullOrEmpty(user.CustomerId) ? user.Id : user.CustomerId)}";
}
