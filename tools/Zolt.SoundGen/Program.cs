using ZOLT.SoundGen;

// Renders the game's sounds as 16-bit mono WAV files into the folder given (default: the current one).
// make-sounds.sh beside this file turns the music into Ogg Vorbis and places everything under assets/Audio.
string folder = args.Length > 0 ? args[0] : ".";
Directory.CreateDirectory(folder);

void Write(string name, float[] samples, float peak)
{
    Synth.Normalize(samples, peak);
    string path = Path.Combine(folder, name + ".wav");
    WavWriter.WriteMono16(path, samples, Synth.Rate);
    Console.WriteLine($"{path}: {samples.Length / (float)Synth.Rate:0.00} s");
}

Write("tileCorrect", Effects.TileCorrect(), 0.6f);
Write("numberColor", Effects.NumberColor(), 0.6f);
Write("win", Effects.Win(), 0.7f);
foreach (TrackSpec track in Tracks.All)
{
    Write(track.Name, MusicRenderer.Render(track), 0.5f);
}

Write(Tracks.Soon.Name, MusicRenderer.Render(Tracks.Soon), 0.5f);
