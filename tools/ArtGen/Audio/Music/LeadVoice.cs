namespace Tumblo.ArtGen.Audio.Music;

/// <summary>The instrument that plays a song's melody.</summary>
public enum LeadVoice { Bell, Square, Pluck }
