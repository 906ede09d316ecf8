namespace Tumblo;

/// <summary>What a purchase's verification heard, or that none was made.</summary>
internal enum GrantAnswer
{
    /// <summary>"result" "true".</summary>
    Accepted,

    /// <summary>600: the service accepted this receipt before.</summary>
    AlreadyUsed,

    /// <summary>Any other answer the service gave.</summary>
    Refused,

    /// <summary>No answer read (failed exchange, time limit, unreadable text), or one the service could not judge.</summary>
    Lost,

    /// <summary>No verification: a lobby entry looks at an entry no answer settled, with or without a store.</summary>
    LobbyEntry,
}
