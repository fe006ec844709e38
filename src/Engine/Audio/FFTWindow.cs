namespace Zorvane.Engine;

/// <summary>Window applied to the samples before the spectrum is taken.</summary>
public enum FFTWindow { Rectangular, Triangle, Hamming, Hanning, Blackman, BlackmanHarris }
