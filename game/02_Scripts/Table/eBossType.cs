namespace Tumblo;

/// <summary>Kinds of boss.</summary>
public enum eBossType
{
    Cat = 0,
}
