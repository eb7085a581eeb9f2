# Sourced by the scripts here: builds what they run and starts a virtual display of their own.
game=src/Quillmere.Desktop/bin/Release/net10.0/Quillmere.Desktop
bare=benchmarks/Quillmere.Benchmarks.Desktop/bin/Release/net10.0/Quillmere.Benchmarks.Desktop
[[ -x $game ]] || dotnet build -c Release src/Quillmere.Desktop >/dev/null
[[ -x $bare ]] || dotnet build -c Release benchmarks/Quillmere.Benchmarks.Desktop >/dev/null

# Xvfb picks a free display number and writes it to fd 3; the caller kills $xvfb when done.
display_file=$(mktemp)
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$display_file" >/dev/null 2>&1 &
xvfb=$!
for _ in $(seq 50); do [[ -s $display_file ]] && break; sleep 0.1; done
export DISPLAY=":$(head -1 "$display_file")"
rm -f "$display_file"
