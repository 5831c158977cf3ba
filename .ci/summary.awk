# Sums the per-project result lines of `dotnet test` into one: "N passed, N failed, N skipped".
/(Passed|Failed)! +- +Failed: +[0-9]+, +Passed: +[0-9]+, +Skipped: +[0-9]+/ {
    line = $0
    gsub(/,/, "", line)
    n = split(line, w, /[ \t]+/)
    for (i = 1; i < n; i++) {
        if (w[i] == "Failed:") failed += w[i + 1]
        else if (w[i] == "Passed:") passed += w[i + 1]
        else if (w[i] == "Skipped:") skipped += w[i + 1]
    }
}
END { printf "%d passed, %d failed, %d skipped\n", passed, failed, skipped }
