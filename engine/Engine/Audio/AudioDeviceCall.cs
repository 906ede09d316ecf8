namespace Engine.Audio;

/// <summary>One call the silent device received, for tests to read back.</summary>
public readonly record struct AudioDeviceCall(string Kind, int Voice, string ClipName, float Volume, bool Loop);
