namespace Tumblo.ArtGen.Audio;

/// <summary>Oscillator shapes. Square and saw are band-limited with PolyBLEP so high notes stay clean at 22 kHz.</summary>
public enum Wave { Sine, Triangle, Square, Pulse25, Saw, Noise }
